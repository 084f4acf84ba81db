/*
 * Checks how player controllers are created, numbered and run. Instance takes a controller type
 * with a player index, count and maximum, corrects the numbers and names the object after the
 * index. A live controller then gets EarlyUpdate through the PreScriptExecution phase.
 */
using Engine;
using Osprel.Gameplay;

namespace Osprel.Tests.Input;

public class PlayerControllerBaseTests
{
    private sealed class CountingController : PlayerController
    {
        public int earlyUpdates;

        public override void EarlyUpdate() => earlyUpdates++;
    }

    /// <summary>
    /// The count is raised to at least 1, the maximum to at least the count, and the index is held
    /// between 0 and count - 1. Thus (3, 2, 1) becomes (1, 2, 2).
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1, 0, 1, 1)]
    [InlineData(-2, 1, 1, 0, 1, 1)]
    [InlineData(3, 2, 1, 1, 2, 2)]
    [InlineData(1, 0, 4, 0, 1, 4)]
    [InlineData(1, 2, 4, 1, 2, 4)]
    public void TheIndexIsKeptInsideTheCount(int index, int count, int max, int wantIndex, int wantCount, int wantMax)
    {
        Statics.Reset();
        Statics.Reset();
        PlayerController c = PlayerController.Instance(typeof(CountingController), index, count, max)!;
        Assert.Equal((wantIndex, wantCount, wantMax), (c.GetLocalPlayerIndex(), c.GetLocalPlayersCount(), c.GetLocalPlayersMax()));
        Assert.Equal("Player" + wantIndex + ".", c.GetPrefix());
        Assert.Equal("Player" + wantIndex + ".PlayerController", c.gameObject.name);
    }

    [Fact]
    public void AControllerRunsInThePreScriptPhaseUntilDestroyed()
    {
        Statics.Reset();
        Statics.Reset();
        Host host = new(new HeadlessBackend { rasterize = false });
        PreScriptExecution.Instance();
        CountingController c = (CountingController)PlayerController.Instance(typeof(CountingController), 0, 1, 1)!;
        host.Frame(1f / 60f);
        host.Frame(1f / 60f);
        SceneObject.Destroy(c.gameObject);
        host.Frame(1f / 60f);
        host.Frame(1f / 60f);
        // Two frames run before Destroy, and the controller still runs in the third because
        // destruction takes effect late in that frame. The fourth adds nothing, and the emptied
        // delegate shows that the handler was removed.
        Assert.Equal(3, c.earlyUpdates);
        Assert.Null(PreScriptExecution.EarlyUpdate);
    }

    [Fact]
    public void OnlyControllerClassesAreCreated()
    {
        Statics.Reset();
        // Camera is a component but not a player controller, so the request gives null.
        Assert.Null(PlayerController.Instance(typeof(Camera), 0, 1, 1));
    }
}
