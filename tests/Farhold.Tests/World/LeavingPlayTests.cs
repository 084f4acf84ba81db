using System.IO;
using Engine;
using Farhold.Tests.App;

namespace Farhold.Tests.Worlds;

/// <summary>Leaving play: game over keeps the progress for "continue"; quitting to the title drops it.</summary>
[Collection("Engine")]
public class LeavingPlayTests : WorldFixture
{
    private const string TitleClass = "Farhold.States.Title.State";

    public LeavingPlayTests()
    {
        ProbeState.log.Clear();
        ProbeState.last = null;
        TitleProbe.saveAtInit = null;
        // The real game-over screen: its layout, pictures and the interface it builds on.
        CopyRealAssets("0/States/GameOver");
        CopyRealAssets("0/UI");
    }

    protected override void RegisterStandIns()
    {
        base.RegisterStandIns();
        ClassRegistry.Register(TitleClass, () => new TitleProbe());
    }

    private void CopyRealAssets(string folder)
    {
        string from = Path.Combine(RepoPaths.Assets(), folder);
        foreach (string file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(assets.root, folder, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to, true);
        }
    }

    /// <summary>A title screen that notes what the save store held when it was created.</summary>
    private sealed class TitleProbe : ProbeState
    {
        public static Save? saveAtInit;

        public override void Init()
        {
            saveAtInit = Save.Instance();
            base.Init();
        }
    }

    private Scenes.Game.Scene Scene => SceneGraph.FindObjectOfType<Scenes.Game.Scene>()!;

    [Theory]
    // All players fell: the world's target is empty.
    [InlineData("", "GameOver", true)]
    // The system menu's quit.
    [InlineData("Title", "Title", false)]
    public void LeavingPlayKeepsTheSaveStoreOnlyForGameOver(string target, string expectedState, bool bKept)
    {
        Save save = EnterWithProgress(target);
        Assert.Equal(expectedState, Scene.stateName);
        Save after = Save.Instance();
        Assert.Equal(bKept, ReferenceEquals(save, after));
        Assert.Equal(bKept, after.GetBoolean("Test.Chest.Collected"));
        Assert.Equal(bKept ? Room2 : Save.strDefaultRespawnMapName, after.respawnMapName);
        Assert.Equal(0, after.GetTempInt("Test.Enemy.Bat.1.1"));
        if (!bKept)
        {
            return;
        }
        Assert.IsType<States.GameOver.State>(Scene.state);

        // "Continue" (the first row): back into play at the respawn point with the progress intact.
        after.bRespawn = false;
        Press(Key.Space);
        RunUntil(() => Scene.state is States.Gameplay.State && FadedIn(), 200);
        Assert.Equal(Room2, Save.Instance().mapName);
        Assert.True(Save.Instance().GetBoolean("Test.Chest.Collected"));
        // The world used the respawn point and cleared the flag: warp W's body is against the left edge,
        // the player stands 16 pixels in from its centre.
        Assert.False(Save.Instance().bRespawn);
        Assert.Equal(21f, Player.body!.position.X);
    }

    [Fact]
    public void QuitFromGameOverClearsTheStoreBeforeTheTitleStarts()
    {
        Save save = EnterWithProgress("");
        States.GameOver.State gameOver = Assert.IsType<States.GameOver.State>(Scene.state);
        Press(Key.DownArrow);
        Assert.Equal(1, gameOver.menu!.GetCursorIndex());
        Press(Key.Space);
        RunUntil(() => TitleProbe.saveAtInit != null, 200);
        Assert.Equal("Title", Scene.stateName);
        Assert.NotSame(save, TitleProbe.saveAtInit);
        Assert.False(TitleProbe.saveAtInit!.GetBoolean("Test.Chest.Collected"));
        Assert.Equal(Save.strDefaultRespawnMapName, TitleProbe.saveAtInit.respawnMapName);
    }

    /// <summary>Plays on Room2 with some progress, leaves play for the target and waits until the next state has faded in.</summary>
    private Save EnterWithProgress(string target)
    {
        Start(Room2);
        Save save = Save.Instance();
        save.SetBoolean("Test.Chest.Collected", true);
        save.SetTempInt("Test.Enemy.Bat.1.1", 4);
        save.respawnWarpId = "W";
        World.targetStateName = target;
        World.NextState();
        RunUntil(() => Scene.state is not States.Gameplay.State && Scene.state != null && Scene.state.transition.IsClosed(), 200);
        return save;
    }

    private void Press(Key key)
    {
        Input.SetKey(key, true);
        host.Frame(Frame);
        Input.SetKey(key, false);
        host.Frame(Frame);
    }

    public override void Dispose()
    {
        ClassRegistry.Unregister(TitleClass);
        base.Dispose();
    }
}
