using Engine;

namespace Engine.Tests.Input;

public class InputScriptTests
{
    [Fact]
    public void HoldsCoverTheirFramesInclusive()
    {
        InputScript script = InputScript.Parse("# walk right, then swing\n1-3 RightArrow\n4 Space X\n", out string error)!;
        Assert.Equal("", error);
        Assert.Equal(4, script.lastFrame);
        Assert.True(script.IsHeld(1, Key.RightArrow));
        Assert.True(script.IsHeld(3, Key.RightArrow));
        Assert.False(script.IsHeld(4, Key.RightArrow));
        Assert.True(script.IsHeld(4, Key.Space));
        Assert.True(script.IsHeld(4, Key.X));
        Assert.False(script.IsHeld(5, Key.X));
    }

    [Theory]
    [InlineData("1-3", "line 1: expected FROM[-TO] KEY...")]
    [InlineData("\n0 RightArrow", "line 2: expected FROM[-TO] KEY...")]
    [InlineData("5-2 RightArrow", "line 1: expected FROM[-TO] KEY...")]
    [InlineData("1 Jump", "line 1: unknown key \"Jump\"")]
    [InlineData("1 42", "line 1: unknown key \"42\"")]
    [InlineData("x-3 RightArrow", "line 1: expected FROM[-TO] KEY...")]
    public void BadLinesAreNamed(string text, string message)
    {
        Assert.Null(InputScript.Parse(text, out string error));
        Assert.Equal(message, error);
    }

    [Fact]
    public void TheHeadlessBackendPressesScriptedKeysFrameByFrame()
    {
        Host.ResetEngine();
        HeadlessBackend backend = new() { rasterize = false, inputScript = InputScript.Parse("2-3 LeftArrow", out _) };
        Host host = new(backend);
        bool[] held = new bool[5];
        for (int i = 0; i < held.Length; i++)
        {
            host.Frame(1f / 60f);
            held[i] = InputDevices.GetKey(Key.LeftArrow);
        }
        Assert.Equal(new[] { false, true, true, false, false }, held);
    }
}
