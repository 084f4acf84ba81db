/*
 * Checks how quest progress and trophies are reported to a console platform. Quest ids are turned
 * into generic ids, which are then looked up in a table before a report goes to the platform
 * object. A recording platform keeps the reports as text, so the tests can compare what arrived.
 * The platform and the table are static, so they are reset before and after each test.
 */
namespace Farhold.Tests.Persistence;

[Collection("Static")]
public sealed class ConsolePlayerTests : System.IDisposable
{
    public ConsolePlayerTests()
    {
        ConsolePlayer.ResetStatics();
    }

    public void Dispose()
    {
        ConsolePlayer.ResetStatics();
    }

    /// <summary>
    /// The generic id is a fixed prefix followed by the quest id, so GR gives questGR and
    /// completeGR. The empty id gives the bare prefix and must come back as empty, not as a failed
    /// lookup.
    /// </summary>
    [Theory]
    [InlineData("GR", "questGR", "completeGR")]
    [InlineData("", "quest", "complete")]
    public void QuestIdsTurnIntoGenericIdsAndBack(string questId, string activityId, string trophyId)
    {
        Assert.Equal(activityId, ConsolePlayer.GetActivityGenericIdFromQuestId(questId));
        Assert.Equal(questId, ConsolePlayer.GetQuestIdFromActivityGenericId(activityId));
        Assert.Equal(trophyId, ConsolePlayer.GetTrophyGenericIdFromQuestId(questId));
        Assert.Equal(questId, ConsolePlayer.GetQuestIdFromTrophyGenericId(trophyId));
    }

    [Fact]
    public void WithoutATableEveryReportIsAcceptedAndIgnored()
    {
        // The recorder is attached before Init, so an empty report list means the calls were
        // dropped for want of a table, not for want of a platform.
        RecordingConsole recorder = new();
        ConsolePlayer.platform = recorder;
        ConsolePlayer.Init();
        Assert.Null(ConsolePlayer.json);
        ConsolePlayer.UpdateActivity("questGR", ConsolePlayer.ActivityState.Started);
        ConsolePlayer.UnlockTrophy(ConsolePlayer.trophyGenericId_bombPassage);
        ConsolePlayer.ClearActivities();
        Assert.Empty(recorder.reports);
    }

    [Fact]
    public void WithATableEachReportReachesThePlatformByItsEntryAndUnknownIdsAreDropped()
    {
        RecordingConsole recorder = RecordingConsole.Attach();
        ConsolePlayer.UpdateActivity(ConsolePlayer.GetActivityGenericIdFromQuestId("GR"), ConsolePlayer.ActivityState.Completed);
        ConsolePlayer.UnlockTrophy(ConsolePlayer.GetTrophyGenericIdFromQuestId("GR"));
        ConsolePlayer.UnlockTrophy("noSuchTrophy");
        ConsolePlayer.UpdateActivity("questXX", ConsolePlayer.ActivityState.Started);
        // A null entry is put in the trophy list to show that the search steps over it and still
        // finds a later request's trophy.
        ConsolePlayer.json!.trophies.Add(null!);
        ConsolePlayer.UnlockTrophy(ConsolePlayer.trophyGenericId_obtainLifePotion);
        // Five reports were made, but noSuchTrophy and questXX have no table entry, so three
        // arrive, in call order.
        Assert.Equal(new[] { "activity questGR Completed", "trophy completeGR", "trophy obtainLifePotion" }, recorder.reports);
    }
}
