/*
 * These tests enter the game-over state through the fixture's Enter, which returns as soon as the
 * state exists, while its opening transition may still be running. Tests that press keys or read
 * pixels therefore step on until IsTransitioning is false. Expected sizes, positions and texts are
 * worked out from the shipped textures and localized strings, so new artwork of another size does
 * not need new numbers here.
 */
using System.Numerics;
using Engine;
using GameOverState = Farhold.States.GameOver.State;

namespace Farhold.Tests.Screens;

/// <summary>The game-over screen on the shipped assets: its header, its two rows and cursor, the music and the choice.</summary>
[Collection("Engine")]
public class GameOverTests : FrontEndFixture
{
    [Theory]
    [InlineData("English", "header-English", "Continue", "Quit")]
    [InlineData("French", "header-French", "Continuer", "Quitter")]
    [InlineData("German", "header-German", "Fortsetzen", "Beenden")]
    public void TheHeaderAndRowsComeFromTheLanguageAndSitCentred(string language, string header, string btnContinue, string btnQuit)
    {
        // The language has to be set before the state is entered, so the screen is built under it.
        Localization.SetLanguage(language, false);
        GameOverState state = Enter<GameOverState>("GameOver");
        var menu = Assert.IsType<Farhold.States.GameOver.Menu>(state.menu);
        SceneObject layout = menu.gameObject.parent!;
        Image headerImage = layout.Find("Header")!.GetComponent<Image>()!;
        Texture picture = AssetStore.LoadTexture("0/States/GameOver/Images/" + header)!;
        Assert.Same(picture, headerImage.sprite!.texture);
        Assert.Equal(new Vector2(picture.width, picture.height), headerImage.rectTransform.size);
        // 192 is half of the 384-pixel picture, so a header 200 pixels wide would start at 192 -
        // 100 = 92.
        Assert.Equal(Osprel.Mathf.RoundToInt(192f - picture.width * 0.5f), headerImage.rectTransform.anchoredPosition.X);

        Assert.Equal(2, menu.GetButtonCount());
        Assert.Equal(Localization.GetStyledString(btnContinue), menu.settings[0].txtName!.text);
        Assert.Equal(Localization.GetStyledString(btnQuit), menu.settings[1].txtName!.text);
        Assert.Equal(0f, menu.buttonArray[0].localPosition.Y);
        Assert.Equal(-16f, menu.buttonArray[1].localPosition.Y);
        float widest = System.Math.Max(menu.settings[0].txtName!.textBounds.width, menu.settings[1].txtName!.textBounds.width);
        // The two rows are centred as one block by the wider label: a widest text of 50 pixels
        // puts the menu at -25, and the shorter row shares that left edge.
        Assert.Equal(Osprel.Mathf.RoundToInt(-widest * 0.5f), menu.rectTransform.anchoredPosition.X);
    }

    [Fact]
    public void TheCursorWrapsBetweenTheRowsAndCancelDoesNothing()
    {
        GameOverState state = Enter<GameOverState>("GameOver");
        RunUntil(() => !state.IsTransitioning(), 60);
        Farhold.UI.Menu menu = state.menu!;
        Vector3 first = menu.cursor!.localPosition;
        // Z is taken from the cursor itself, so this checks X and Y alone.
        Assert.Equal(new Vector3(-16f, 0f, first.Z), first);
        Press(Key.DownArrow);
        Assert.Equal(1, menu.GetCursorIndex());
        Assert.Equal(-16f, menu.cursor.localPosition.Y);
        Press(Key.DownArrow);
        Assert.Equal(0, menu.GetCursorIndex());
        Press(Key.X);
        Press(Key.Escape);
        // A direction below zero stands for a state that has not begun to leave.
        Assert.True(state.transition.GetDirection() < 0, "cancel and escape leave the screen open");
    }

    [Fact]
    public void TheGameOverMusicPlaysAndTheScreenShowsItsPictures()
    {
        GameOverState state = Enter<GameOverState>("GameOver");
        Assert.Contains(((HeadlessAudioOutput)AudioOutput.current!).events, e => e.kind == AudioEventKind.Play && e.source == "Music.gameover");
        RunUntil(() => !state.IsTransitioning(), 60);
        host.Frame(Frame);
        Texture screen = Picture();
        Texture background = AssetStore.LoadTexture("0/States/GameOver/background")!;
        Texture header = AssetStore.LoadTexture("0/States/GameOver/Images/header-English")!;
        // A corner of the night sky, and the middle of the header's lettering.
        Assert.Equal(Rgb(background, 4, 4), Rgb(screen, 4, 4));
        int hx = Osprel.Mathf.RoundToInt(192f - header.width * 0.5f);
        int matches = 0;
        for (int x = 0; x < header.width; x++)
        {
            int y = header.height / 2;
            // Translucent header pixels blend with the background, so just the fully opaque ones
            // on the middle row are compared.
            if (header.pixels[(y * header.width + x) * 4 + 3] == 255 && Rgb(header, x, y) == Rgb(screen, hx + x, 34 + y))
            {
                matches++;
            }
        }
        // Gaps between the letters never match, hence a quarter of the width as the bar: a
        // 200-pixel header needs at least 51 matches.
        Assert.True(matches > header.width / 4, "the header is drawn where it belongs");
    }
}
