/*
 * Checks which unload event makes a bomb and a boomerang drop their pictures and sounds: the
 * world's when bWorldIsParent is true, otherwise the map's. Both entities are built by hand, the
 * event they do not belong to is invoked first and must leave them alone, then their own must null
 * the references.
 */
using Farhold.States.Gameplay;
using BombEntity = Farhold.States.Gameplay.InventoryItems.Bomb.Entity;
using BoomerangEntity = Farhold.States.Gameplay.InventoryItems.Boomerang.Entity;

namespace Farhold.Tests.Items;

[Collection("Engine")]
public class ItemUnloadTests : ItemFixture
{
    // A world's item outlives a room change; a map's goes with its room, never later.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AThrownItemLetsItsPicturesGoWithWhatItBelongsTo(bool bWorldIsParent)
    {
        Start();
        // The parent flag is given in the initialiser, so it is in place before SetWorld, Init and
        // PostInit run.
        var bomb = new BombEntity { owner = Hero, bWorldIsParent = bWorldIsParent };
        bomb.SetWorld(World, true);
        bomb.Init();
        bomb.PostInit();
        var boomerang = new BoomerangEntity { owner = Hero, playerCharacter = Hero, bWorldIsParent = bWorldIsParent };
        boomerang.SetWorld(World, true);
        boomerang.Init();
        boomerang.PostInit();
        Assert.NotNull(bomb.asset);
        Assert.NotNull(boomerang.asset);
        Assert.NotNull(boomerang.sfxMove);

        // Read only after both items are set up: adding a handler makes a new delegate, so a copy
        // taken earlier would lack theirs.
        System.Action? other = bWorldIsParent ? World.map!.OnUnload : World.OnUnload;
        System.Action? own = bWorldIsParent ? World.OnUnload : World.map!.OnUnload;
        other?.Invoke();
        Assert.NotNull(bomb.asset);
        Assert.NotNull(boomerang.asset);
        Assert.NotNull(boomerang.sfxMove);

        own?.Invoke();
        Assert.Null(bomb.asset);
        Assert.Null(boomerang.asset);
        Assert.Null(boomerang.sfxMove);
        Assert.Null(boomerang.sfxHit);
    }
}
