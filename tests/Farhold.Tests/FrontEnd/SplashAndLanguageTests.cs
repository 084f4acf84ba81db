/*
 * Follows the game's start from the splash to the title, or to the language choice when no
 * language is stored. Booting with storedLanguage: null stands for a first start. The tests
 * advance by frames or key presses, then read Scene and Current for the state, Plays for the
 * sounds made, and Language.txt for what was stored.
 */
using System.IO;
using Engine;

namespace Farhold.Tests.FrontEnd;

/// <summary>
/// Tests of one xUnit collection do not run in parallel, which matters here because Scene, Settings
/// and Localization are shared static state.
/// </summary>
[Collection("Engine")]
public class SplashAndLanguageTests : FrontEndFixture
{
    /// <summary>Frames until the splash asks for its successor, counted from the first frame.</summary>
    private int FramesUntilSplashLeaves()
    {
        // Stops at the request for the next state, or at the state itself in case the request was
        // already carried out and cleared within the same frame.
        return RunUntil(() => Scene.stateNameToLoad.Length > 0 || Scene.stateName != StateNames.splash, 1000) ;
    }

    [Fact]
    public void WithoutOptionsTheGameStartsAtTheSplashAndItLastsFadeInTwoSecondsAndFadeOut()
    {
        Boot();
        Assert.Equal(StateNames.splash, Scene.stateName);
        Assert.IsType<States.Splash.State>(Current);
        int frames = FramesUntilSplashLeaves();
        // 0.375 s + 2 s + 0.375 s is 165 frames; each fade's end is noticed a frame late.
        Assert.InRange(frames, 165, 169);
        Assert.Equal(StateNames.title, Scene.stateNameToLoad.Length > 0 ? Scene.stateNameToLoad : Scene.stateName);
    }

    [Fact]
    public void TheScenesOwnMainCameraIsTheOneTheBackgroundSettingColours()
    {
        Boot();
        Run(1);
        Camera? camera = Scene.gameObject.Find("Main Camera")?.GetComponent<Camera>();
        Assert.NotNull(camera);
        Assert.Same(camera, Settings.mainCamera);
        Assert.True(Color.TryParseHtml("#202020", out Color border));
        Assert.Equal(border, camera.backgroundColor);
        Settings.SetInt(Settings.strSettingBackground, 1);
        Settings.RenderBackground();
        Assert.Equal(Color.Black, camera.backgroundColor);
    }

    [Fact]
    public void ConfirmDuringTheFadeInDoesNothingButAfterItEndsTheSplashAtOnce()
    {
        Boot();
        Run(3);
        // The fade-in lasts 0.375 s, about 22 frames, so presses begun after frame 3 fall inside
        // it.
        Press(Key.Space);
        Press(Key.Space);
        var splash = (States.Splash.State)Current!;
        Assert.True(splash.IsTransitioningIn());
        RunUntil(() => !splash.IsTransitioning(), 60);
        Run(2);
        Assert.False(splash.IsTransitioning());
        int before = Plays("uiConfirm");
        // One frame is run by hand so that the transition is checked on the very frame the key
        // arrives. Direction 1 is the fade-out, and it starts without a confirm sound.
        backend.input.SetKey(Key.Space, true);
        host.Frame(Frame);
        Assert.True(splash.IsTransitioning());
        Assert.Equal(1, splash.transition.GetDirection());
        Assert.Equal(before, Plays("uiConfirm"));
    }

    [Fact]
    public void OnTheFirstStartTheLanguageChoiceFollowsTheSplash()
    {
        Boot(storedLanguage: null);
        WaitForState(StateNames.language);
        var menu = (States.Language.Menu)Current!.menu!;
        Assert.Equal(new[] { "English", "French", "German" }, System.Array.ConvertAll(menu.commands, c => c.id));
        Assert.Equal(0, menu.cursorIndex);
        // The German row names itself in its own font.
        Assert.Equal("<font=\"Narrow\">Deutsch</font>", menu.commands[2].label);
    }

    /// <summary>
    /// The cursor is moved to French first, so that English at the end shows Escape ignoring the
    /// highlighted row. No file may appear, as nothing was chosen.
    /// </summary>
    [Fact]
    public void CancelDoesNothingAndEscapeLeavesWithoutChangingTheLanguage()
    {
        Boot(storedLanguage: null);
        WaitForState(StateNames.language);
        State language = Current!;
        Press(Key.DownArrow);
        Assert.Equal(1, language.menu!.cursorIndex);
        Press(Key.X);
        Assert.False(language.IsTransitioning());
        // Counted after X, so the one added sound can only be Escape's.
        int cancels = Plays("uiCancel");
        Press(Key.Escape);
        Assert.True(language.IsTransitioning());
        Assert.Equal(cancels + 1, Plays("uiCancel"));
        WaitForState(StateNames.title);
        Assert.Equal("English", Localization.languageId);
        Assert.False(File.Exists(Path.Combine(dataDir, "Language.txt")));
    }

    /// <summary>
    /// One step down from English is French. The file has to hold the bare id, without even a line
    /// break.
    /// </summary>
    [Fact]
    public void ConfirmingALanguageSetsAndStoresIt()
    {
        Boot(storedLanguage: null);
        WaitForState(StateNames.language);
        Press(Key.DownArrow);
        Press(Key.Space);
        WaitForState(StateNames.title);
        Assert.Equal("French", Localization.languageId);
        Assert.Equal("French", File.ReadAllText(Path.Combine(dataDir, "Language.txt")));
    }
}
