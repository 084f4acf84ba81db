// The checker points the game's asset store and configuration at the folder it checks.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
