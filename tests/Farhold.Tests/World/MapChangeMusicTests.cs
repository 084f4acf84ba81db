using System.Numerics;
using Farhold.States.Gameplay;
using Farhold.Tests.Maps;

namespace Farhold.Tests.Worlds;

/// <summary>
/// The music of map changes, on a plain music player: a piece shared by two maps plays on, another
/// piece starts, an override lasts until the next map, and a boss room plays the boss pieces.
/// </summary>
[Collection("Engine")]
public class MapChangeMusicTests : WorldFixture
{
    private const string Dungeon = "0/Music/dungeon";

    protected override void RegisterStandIns()
    {
        base.RegisterStandIns();
        ClassRegistry.Register(TestEnemy.FullName, () => new TestEnemy());
        GameplayAudio.createMusicPlayer = name => new MusicPlayer(name);
        // Every piece the test names exists, as a short silent clip that keeps its key as its name.
        GameplayAudio.loadMusicClip = Clip;
    }

    private static Engine.AudioClip Clip(string key) => Engine.AudioClip.Create(key, new float[1], 1, 8000)!;

    private MusicPlayer Music => World.musicAsset!;

    [Theory]
    // Room1 and Room2 share the dungeon piece: it plays on through the scroll, not started again.
    [InlineData(Room1, 80f, 0f, Dungeon, 0)]
    [InlineData(Room2, 0f, -80f, "0/Music/overworld", 1)]
    [InlineData(Field, 0f, 80f, Dungeon, 1)]
    public void AMapChangeStartsTheNewMapsPieceOnlyWhenItDiffers(string start, float vx, float vy, string expected, int starts)
    {
        Start(start);
        Assert.True(Music.IsPlaying());
        int before = Music.playCount;
        Player.scriptedVelocity = new Vector2(vx, vy);
        RunUntil(() => World.transitionState != 0, 300);
        RunUntil(() => World.transitionState == 0, 300);
        Run(2);
        Assert.Equal(expected, Music.clip?.name);
        Assert.Equal(expected, World.audioClipMusic?.name);
        Assert.True(Music.IsPlaying() && Music.bLoop);
        Assert.Equal(starts, Music.playCount - before);
    }

    [Fact]
    public void AnOverrideTakesOverWhenThePieceEndsAndTheNextMapDropsIt()
    {
        Start(Room1);
        World.audioClipMusicOverride = Clip("0/Music/override");
        Run(5);
        Assert.Equal(Dungeon, Music.clip?.name);
        // The piece playing ends (a clip that does not loop stops by itself).
        Music.Stop();
        Run(1);
        Assert.Equal("0/Music/override", Music.clip?.name);
        Assert.True(Music.IsPlaying() && Music.bLoop);

        Player.scriptedVelocity = new Vector2(80f, 0f);
        RunUntil(() => World.transitionState != 0, 300);
        Assert.Null(World.audioClipMusicOverride);
        RunUntil(() => World.transitionState == 0, 300);
        Assert.Equal(Dungeon, Music.clip?.name);
        Assert.True(Music.IsPlaying());
    }

    [Fact]
    public void ABossRoomPlaysTheBossPieceThenTheDefeatPieceOnceAndThenItsLoop()
    {
        try
        {
            assets.MapRoot("Test/Dungeon", "{\"type\":\"dungeon\",\"rooms\":[{\"x\":0,\"y\":0,\"map\":\"Room1\"},{\"x\":1,\"y\":0,\"map\":\"Room2\",\"bBoss\":true}]}");
            assets.Map(Room2, "{\"tilesheet\":\"Blue\",\"music\":\"dungeon\",\"playerStart\":{\"x\":10,\"y\":5}," +
                "\"enemies\":[{\"className\":\"TestEnemy\",\"x\":15,\"y\":5,\"bRespawn\":false}]," +
                "\"doors\":[{\"x\":10,\"y\":0,\"direction\":\"Up\",\"trigger\":\"Enemies\"}]," +
                "\"warps\":[{\"id\":\"W\",\"x\":0,\"y\":1,\"width\":1,\"height\":9,\"directionX\":-1,\"targetMap\":\"" + Room1 + "\",\"targetWarp\":\"E\"}]}");
            Start(Room1);
            Player.scriptedVelocity = new Vector2(80f, 0f);
            RunUntil(() => World.transitionState != 0, 300);
            Assert.Equal(Dungeon, Music.clip?.name);
            RunUntil(() => World.transitionState == 0, 300);
            Assert.True(World.map!.bBossRoom);
            Assert.Equal("0/Music/boss", Music.clip?.name);
            Assert.True(Music.IsPlaying() && Music.bLoop);

            Entity boss = World.map.enemies[0];
            Save.Instance().SetInt(boss.id, 1);
            World.map.OnEnemyDie(boss);
            Assert.Equal("0/Music/defeatBoss", Music.clip?.name);
            Assert.False(Music.bLoop);
            // The loop after a defeat is the title piece.
            Assert.Equal("0/Music/title", World.audioClipMusicOverride?.name);
            Run(3);
            Assert.Equal("0/Music/defeatBoss", Music.clip?.name);
            Music.Stop();
            Run(1);
            Assert.Equal("0/Music/title", Music.clip?.name);
            Assert.True(Music.IsPlaying() && Music.bLoop);
        }
        finally
        {
            ClassRegistry.Unregister(TestEnemy.FullName);
        }
    }
}
