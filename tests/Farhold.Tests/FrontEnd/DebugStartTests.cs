/*
 * Writes a debug options file, boots the game from it, and checks which map play begins on.
 * BootWithDebug replaces the fixture's backend and host, which the later frames and key presses
 * use; PlayedMap then runs until play is ready and reads the map name from the current save.
 */
using System.IO;
using Engine;

namespace Farhold.Tests.FrontEnd;

/// <summary>Development starts from a debug options file: straight into a quest's intro or its play.</summary>
[Collection("Engine")]
public class DebugStartTests : FrontEndFixture
{
    /// <summary>
    /// The options are bare JSON members without braces, joined after bEnabled. Both files must be
    /// written before Boot.
    /// </summary>
    private void BootWithDebug(string options)
    {
        string path = Path.Combine(dataDir, "debug.json");
        File.WriteAllText(path, "{\"bEnabled\":true," + options + "}");
        File.WriteAllText(Path.Combine(dataDir, "Language.txt"), "English");
        backend = new HeadlessBackend();
        host = GameLauncher.Boot(backend, new LaunchOptions { dataDir = dataDir, debugPath = path });
    }

    /// <summary>
    /// Waits for a loaded map and a closed transition, so the name is not read halfway through the
    /// start.
    /// </summary>
    private string PlayedMap()
    {
        RunUntil(() => Current is States.Gameplay.State play && play.world?.map != null && play.transition.IsClosed(), 600);
        return Save.Instance().mapName;
    }

    [Theory]
    [InlineData("SC", "SC/Island/Dock")]
    [InlineData("GR", "Gullreach/Overworld/Beach")]
    public void AnIntroStartedForAQuestWithNoMapLeadsOntoThatQuestsStartMap(string questId, string expectedMap)
    {
        BootWithDebug("\"stateName\":\"Cutscenes\",\"questId\":\"" + questId + "\"");
        var intro = Assert.IsType<States.Cutscenes.State>(Current);
        Assert.Equal(Quests.GetJsonQuest(questId)!.intro, intro.cutscene!.id);
        RunUntil(() => !intro.IsTransitioning(), 120);
        // Start skips the intro.
        Press(Key.Return);
        Assert.Equal(expectedMap, PlayedMap());
        Assert.Equal(questId, Save.Instance().questId);
    }

    /// <summary>
    /// A named map wins over the quest's start map, and it also works with no quest given.
    /// </summary>
    [Theory]
    [InlineData("\"questId\":\"SC\"", "SC/Island/Dock")]
    [InlineData("\"questId\":\"TEST\"", "Test/Sandbox/Collision")]
    [InlineData("\"questId\":\"SC\",\"mapId\":\"SC/Island/Village\"", "SC/Island/Village")]
    [InlineData("\"mapId\":\"Gullreach/Overworld/Town\"", "Gullreach/Overworld/Town")]
    public void PlayStartedForAQuestBeginsOnItsStartMapUnlessAMapIsNamed(string options, string expectedMap)
    {
        BootWithDebug("\"stateName\":\"Gameplay\"," + options);
        Assert.Equal(expectedMap, PlayedMap());
    }
}
