using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.States.Gameplay.Doors;
using Farhold.States.Gameplay.Game2D;
using Farhold.Tests.Persistence;

namespace Farhold.Tests.Doors;

[Collection("Engine")]
public class DoorTrophyTests : DoorFieldFixture
{
    [Fact]
    public void APlayedRunReportsEachBombPassageOnceAndNothingForOtherDoorsOrBlows()
    {
        Start();
        RecordingConsole recorder = RecordingConsole.Attach();
        Door wall = DoorAt("BombVisible");
        // The hero walks up to the cracked wall and strikes it: the sword only sounds hollow.
        Place(Hero, wall.body!.centerX, wall.body.centerY - 24f, Character.DirectionUp);
        Input.SetKey(Key.UpArrow, true);
        Run(10);
        Input.SetKey(Key.UpArrow, false);
        wall.body.OnPlayerCharacterWeaponOverlap!(Hero, 1, Vector2.UnitY, Body.OverlapType.Sword);
        Run(5);
        Assert.Equal(1, Plays("doorHit"));
        Assert.False(wall.IsTriggered());
        Assert.Empty(recorder.reports);
        // A blast opens it, once; a second blast and a button opening another door report nothing.
        wall.body.OnPlayerCharacterWeaponOverlap!(Hero, 1, Vector2.UnitY, Body.OverlapType.Explosion);
        wall.body.OnPlayerCharacterWeaponOverlap!(Hero, 1, Vector2.UnitY, Body.OverlapType.Explosion);
        World.map!.OnButtonPress(new Entity { group = "g" });
        Settle(wall);
        Assert.Equal(new[] { "trophy bombPassage" }, recorder.reports);
        // Coming back finds the wall open from the save without a new report; the hidden wall is a deed of its own.
        Save.Instance().mapName = Field;
        World.LoadMap();
        Run(5);
        Assert.True(DoorAt("BombVisible").IsTriggered());
        Assert.Single(recorder.reports);
        Door hidden = DoorAt("BombHidden");
        hidden.body!.OnPlayerCharacterWeaponOverlap!(Hero, 1, Vector2.UnitY, Body.OverlapType.Explosion);
        Assert.Equal(new[] { "trophy bombPassage", "trophy bombPassage" }, recorder.reports);
    }

    [Fact]
    public void ObtainingTheDungeonMapOrCompassReportsItsTrophy()
    {
        Start();
        RecordingConsole recorder = RecordingConsole.Attach();
        Map map = World.map!;
        map.SetMapItem(false);
        map.SetCompassItem(false);
        Assert.Empty(recorder.reports);
        map.SetMapItem(true);
        map.SetCompassItem(true);
        Assert.Equal(new[] { "trophy findDungeonMap", "trophy findDungeonCompass" }, recorder.reports);
        Assert.True(map.HasMapItem() && map.HasCompassItem());
    }
}
