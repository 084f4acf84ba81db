// The engine and the game keep process-wide services; tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
