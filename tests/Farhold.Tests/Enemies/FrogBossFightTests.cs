using System;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Trophy = Farhold.States.Gameplay.Collectibles.Trophy;
using Farhold.States.Gameplay.Enemies;

namespace Farhold.Tests.Enemies;

/// <summary>The whole fight in the lair, played with the real sword: leaps, spits, twenty hits, the blasts, the door and the music.</summary>
[Collection("Engine")]
public class FrogBossFightTests : FrogBossFixture
{
    [Fact]
    public void TheFrogLandsOnlyOnFreeBlocksTakesTwentyBouncingHitsDiesAndOpensTheRoom()
    {
        // The quest's trophy waits for the same group event as the door.
        Start(seed: 11, more: ",\"collectibles\":[{\"className\":\"Trophy\",\"variant\":\"GR\",\"trigger\":\"Enemies\",\"x\":12,\"y\":3}]");
        FrogBoss frog = Frog;
        Door door = DoorWithTrigger("Enemies");
        Assert.False(door.IsTriggered());
        Trophy trophy = Assert.IsType<Trophy>(Assert.Single(World.map!.collectibles));
        Assert.False(trophy.bTriggered);
        Assert.Equal("0/Music/boss", Music.clip?.name);

        // Watch it for a while: every landing is on a listed spot with floor under the whole body.
        int landings = 0, spits = 0, previousJump = 0, previousMouth = 0;
        for (int frame = 0; frame < 60 * 40 && (landings < 4 || spits < 2); frame++)
        {
            KeepHeroAlive();
            Place(Hero, 18 * 16 + 8, -(10 * 16 + 8), Character.DirectionLeft);
            Run(1);
            if (frog.jumpState == 5 && previousJump != 5)
            {
                landings++;
                Assert.True(StandsOnFloor(frog), "landed on a wall at " + frog.body!.position);
                Assert.Contains(TileIndexAtCorner(frog.body.position), frog.availableTileIndexes);
            }
            if (frog.mouthState == 3 && previousMouth != 3)
            {
                spits++;
            }
            previousJump = frog.jumpState;
            previousMouth = frog.mouthState;
        }
        Assert.True(landings >= 4, "landings: " + landings);
        Assert.True(spits >= 2, "spits: " + spits);

        // Twenty sword blows, each struck beside it on the ground; the blade bounces the hero back.
        int hits = 0;
        for (int attempt = 0; attempt < 200 && frog.health > 0; attempt++)
        {
            RunUntil(() => frog.jumpState == 0 && !frog.bHurt, 600);
            Vector2 at = frog.body!.position;
            int before = frog.health;
            KeepHeroAlive();
            Hero.bHurt = false;
            Place(Hero, at.X - 32f - 12f, at.Y, Character.DirectionRight);
            Input.SetKey(Key.Space, true);
            float bounce = 0f;
            for (int i = 0; i < 12 && frog.health == before; i++)
            {
                Run(1);
            }
            if (frog.health < before)
            {
                bounce = Hero.body!.velocity.X;
                hits++;
                Assert.Equal(before - 1, frog.health);
                Assert.Equal(-336f, bounce, 1);
                // No knock-back for the frog.
                Assert.Equal(at, frog.body.position);
            }
            Input.SetKey(Key.Space, false);
            Run(20);
        }
        Assert.Equal(20, hits);
        Assert.Equal(0, frog.health);

        // It dies in blasts and a puff; then the group's door opens and the defeat pieces play.
        RunUntil(() => frog.dieState == 1, 30);
        Assert.False(door.IsTriggered());
        Assert.Equal("0/Music/boss", Music.clip?.name);
        RunUntil(() => !frog.bEnabled, 60 * 5);
        Assert.True(door.IsTriggered());
        Assert.True(trophy.bTriggered);
        Assert.Equal(1, Save.Instance().GetInt(frog.id));
        Assert.Equal("0/Music/defeatBoss", Music.clip?.name);
        Assert.False(Music.bLoop);
        int starts = Music.playCount;
        Run(30);
        Assert.Equal("0/Music/defeatBoss", Music.clip?.name);
        Assert.Equal(starts, Music.playCount);
        // The defeat piece ends by itself; the loop takes over and stays.
        Music.Stop();
        Run(2);
        Assert.Equal("0/Music/title", Music.clip?.name);
        Assert.True(Music.IsPlaying() && Music.bLoop);
    }

    private int TileIndexAtCorner(Vector2 p)
    {
        int column = (int)MathF.Round(p.X / 16f);
        int row = (int)MathF.Round(-p.Y / 16f);
        return column + row * Columns;
    }

    private Door DoorWithTrigger(string trigger)
    {
        foreach (Entity e in World.map!.doors)
        {
            if (e is Door d && d.trigger == trigger)
            {
                return d;
            }
        }
        throw new Xunit.Sdk.XunitException("no door");
    }
}
