/*
 * Enters the credits state and checks the roll by its numbers (distance, y, line positions) and by
 * pixels of the drawn picture. The column's lines and pictures are children of credits.credits,
 * which Labels, FindLine and FindSign search. Tests that change the credits record, the language
 * or the quest do so before Enter, so that the state is entered with the change in place. To look
 * at a line, a test sets credits.y, calls Render, runs a frame and then takes the picture.
 * Anchored positions fall going down the column while picture rows rise, hence the sign flips in
 * the row sums.
 */
using System.Collections.Generic;
using Engine;
using JsonCredits = Farhold.Json.Localization.Credits;

namespace Farhold.Tests.Screens;

/// <summary>The credits roll on the shipped English credits: its height, when it ends, the copyright line, skipping.</summary>
[Collection("Engine")]
public class CreditsTests : FrontEndFixture
{
    /// <summary>The column's height worked out from the record: 16 pixels a line, a picture's own height, 16 after each block.</summary>
    private static float ExpectedHeight(JsonCredits record)
    {
        float height = 0f;
        foreach (JsonCredits.Credit credit in record.list)
        {
            // One role with three names gives 16 × 4 + 16 = 80 pixels, before any picture.
            height += 16f * (credit.roles.Count + credit.names.Count) + 16f;
            if (credit.image.Length > 0)
            {
                height += AssetStore.LoadTexture("0/States/Credits/Images/" + credit.image)!.height;
            }
        }
        // A heading line, the names and a blank line: two names add 16 + 32 + 16 = 64 pixels.
        // Without names the whole block is left out, heading included.
        if (record.thankYou.names.Count > 0)
        {
            height += 16f + 16f * record.thankYou.names.Count + 16f;
        }
        // A blank block, then the version line.
        height += 16f + 16f + 16f;
        return height;
    }

    [Theory]
    [InlineData(true)]
    // Without thank-you names the roll has no trailing blank block.
    [InlineData(false)]
    public void TheRollEndsOnceTheWholeColumnHasScrolledPast(bool bThankYou)
    {
        if (!bThankYou)
        {
            // Empties the loaded record in place, before both the expected height and the state
            // are worked out from it.
            Farhold.Localization.json!.credits.thankYou.names.Clear();
        }
        float height = ExpectedHeight(Farhold.Localization.json!.credits);
        Farhold.States.Credits.State credits = Enter<Farhold.States.Credits.State>("Credits");
        // The screen's 224 rows plus the column, less 16: a column of 1000 pixels scrolls 1208.
        Assert.Equal(224f + height - 16f, credits.distance);
        // Long steps (the largest frame the clock allows) keep the roll short to run.
        const float step = 0.04f;
        // The cap of 5000 frames, 200 seconds at this step, keeps a roll that never ends from
        // hanging the test.
        int frames = 0;
        // The direction stays negative until the roll starts to leave for the title.
        while (credits.transition.GetDirection() < 0 && frames < 5000)
        {
            host.Frame(step);
            frames++;
        }
        // (224 + H − 16) / 24 seconds of scrolling, give or take the frame it is noticed in.
        float seconds = (224f + height - 16f) / 24f;
        Assert.InRange(frames * step, seconds - step, seconds + 2 * step);
        // A step scrolls 24 × 0.04 = 0.96 pixels, which need not divide the distance evenly, so y
        // has to be held at the end rather than run past it.
        Assert.Equal(credits.distance, credits.y);
        RunUntil(() => Scene.stateName == "Title", 60);
    }

    [Fact]
    public void TheRollEndsOnTheGamesVersionFromTheProject()
    {
        Farhold.States.Credits.State credits = Enter<Farhold.States.Credits.State>("Credits");
        Assert.Matches(@"^v\d+\.\d+\.\d+$", GameVersion.shown);
        Label line = FindLine(credits, GameVersion.shown);
        // The smallest anchored Y belongs to the bottom line, so the version line must share it to
        // be last.
        float lowest = float.MaxValue;
        foreach (Label label in Labels(credits))
        {
            lowest = System.Math.Min(lowest, label.rectTransform.anchoredPosition.Y);
        }
        Assert.Equal(lowest, line.rectTransform.anchoredPosition.Y);
    }

    [Fact]
    public void ACopyrightLineMakesRoomForTheSignAndShowsItLeftOfTheText()
    {
        Farhold.States.Credits.State credits = Enter<Farhold.States.Credits.State>("Credits");
        RunUntil(() => !credits.IsTransitioning(), 60);
        Label line = FindLine(credits, " 2026 Emberfold");
        RectTransform lineRect = line.rectTransform;
        float width = line.textBounds.width;
        // Text centred on the 384-pixel screen would start at 192 less half its width; 8 more
        // makes room for the sign. A width of 100 puts the text at 150 and the sign at 134, where
        // its 8 pixels leave a gap of 8.
        Assert.Equal(Osprel.Mathf.RoundToInt(192f - width * 0.5f + 8f), lineRect.anchoredPosition.X);
        Image sign = FindSign(credits);
        Assert.Equal(new System.Numerics.Vector2(lineRect.anchoredPosition.X - 16f, lineRect.anchoredPosition.Y), sign.rectTransform.anchoredPosition);
        Assert.Equal(8f, sign.rectTransform.size.X);

        // Scroll the line to the middle of the screen and look at the picture.
        credits.y = 112f - lineRect.anchoredPosition.Y;
        credits.Render();
        host.Frame(Frame);
        Texture picture = Picture();
        // Worked out after the frame, from the y it ended on. With the line at -500, y is set to
        // 612 and the row is 224 - 612 + 500 = 112; the cast drops any fraction scrolled
        // meanwhile.
        int top = 224 - (int)credits.y - (int)lineRect.anchoredPosition.Y;
        int signX = (int)lineRect.anchoredPosition.X - 16;
        // The circle's top edge, off-white on the dark band, and the band in the gap beside it.
        Assert.Equal(((byte)242, (byte)240, (byte)234), Rgb(picture, signX + 3, top));
        (byte r, byte g, byte b) gap = Rgb(picture, signX, top);
        Assert.True(gap.r + gap.g + gap.b < 200, $"the gap beside the sign is dark, {gap}");
        Assert.True(HasLightPixel(picture, (int)lineRect.anchoredPosition.X, top, (int)width, 8), "the text beside the sign is drawn");
    }

    [Fact]
    public void RolesAreYellowAndNamesArePlain()
    {
        Farhold.States.Credits.State credits = Enter<Farhold.States.Credits.State>("Credits");
        RunUntil(() => !credits.IsTransitioning(), 60);
        // Labels keep their markup in the text, so the search has to include the colour tags.
        Label role = FindLine(credits, "<color=#F5C84C>Programming</color>");
        Label name = FindLine(credits, "Tomas Reyl");
        Assert.Equal(role.rectTransform.anchoredPosition.Y - 16f, name.rectTransform.anchoredPosition.Y);
        credits.y = 112f - role.rectTransform.anchoredPosition.Y;
        credits.Render();
        host.Frame(Frame);
        Texture picture = Picture();
        int top = 224 - (int)credits.y - (int)role.rectTransform.anchoredPosition.Y;
        Assert.True(HasColour(picture, 0, top, 384, 8, (0xF5, 0xC8, 0x4C)), "a yellow role line in the palette's gold");
        // Lines are 16 pixels apart, so the same 8-row strip one line down covers the name.
        Assert.False(HasColour(picture, 0, top + 16, 384, 8, (0xF5, 0xC8, 0x4C)), "the name below is not yellow");
    }

    /// <summary>
    /// The roll runs over the quest's intro scene: the strips either side of the text band show the
    /// scene's own pictures (no black), and the band under the text is darker than the scene beside it.
    /// </summary>
    [Theory]
    [InlineData("GR", "Gullreach/Intro")]
    [InlineData("SC", "SC/Intro")]
    public void TheRollRunsOverTheQuestsIntroSceneBehindADarkBand(string questId, string intro)
    {
        // Set first, since both the folder and the state entered below depend on the current
        // quest.
        Save.Instance().questId = questId;
        Assert.Equal("0/States/Cutscenes/" + intro + "/Sequences/Part2/", Farhold.States.Credits.State.BackdropFolder());
        Farhold.States.Credits.State credits = Enter<Farhold.States.Credits.State>("Credits");
        RunUntil(() => !credits.IsTransitioning(), 60);
        host.Frame(Frame);
        Texture picture = Picture();
        int black = 0;
        long side = 0, band = 0;
        for (int y = 0; y < 224; y++)
        {
            for (int x = 0; x < 60; x++)
            {
                // Pairs each left column with its mirror, 0 with 383 up to 59 with 324, giving 120
                // side columns against the band's 40.
                foreach (int column in new[] { x, 383 - x })
                {
                    (byte r, byte g, byte b) = Rgb(picture, column, y);
                    black += r + g + b == 0 ? 1 : 0;
                    side += r + g + b;
                }
            }
            for (int x = 172; x < 212; x++)
            {
                (byte r, byte g, byte b) = Rgb(picture, x, y);
                band += r + g + b;
            }
        }
        Assert.Equal(0, black);
        // The sides cover three times the band's pixels, so band × 3 compares averages: the band's
        // must be under two thirds of the sides'. If side pixels average 300 over the three
        // channels, the band has to stay below 200.
        Assert.True(band * 3 < side / 3 * 2, $"the band ({band / 40}) is darker than the sides ({side / 120})");
    }

    [Fact]
    public void OnlyNamesMarkedForTheFontAreStyledInALanguageWithItsOwnFont()
    {
        Farhold.Localization.SetLanguage("German", false);
        string thanks = Farhold.Localization.json!.credits.thankYou.names[0];
        // The test rests on this name carrying the marker; without it there would be no marked
        // name to check.
        Assert.Contains("<font>", thanks);
        Farhold.States.Credits.State credits = Enter<Farhold.States.Credits.State>("Credits");
        string styled = Farhold.Localization.GetStyledString(thanks.Replace("<font>", ""));
        // Shows that styling changes the text in this language, so finding the styled line below
        // means something.
        Assert.NotEqual(thanks.Replace("<font>", ""), styled);
        // FindLine fails the test when no label matches, so the call is itself the check.
        FindLine(credits, styled);
        // A name as written: no font tags around it.
        FindLine(credits, "Tomas Reyl");
        FindLine(credits, "<color=#F5C84C>" + Farhold.Localization.GetStyledString("Programmierung") + "</color>");
    }

    [Fact]
    public void AButtonEndsTheRollOnlyOnceTheFadeInIsOver()
    {
        Farhold.States.Credits.State credits = Enter<Farhold.States.Credits.State>("Credits");
        Press(Key.Space);
        // Negative still means the state is not leaving; the accepted press further down turns it
        // positive.
        Assert.True(credits.transition.GetDirection() < 0, "a press during the fade-in is ignored");
        RunUntil(() => !credits.IsTransitioning(), 60);
        float y = credits.y;
        Assert.True(y > 0f, "the roll scrolls from the start");
        Press(Key.Space);
        Assert.True(credits.transition.GetDirection() > 0);
        // The count takes in both presses, so the ignored one must have made no confirm sound.
        Assert.Equal(1, Plays("uiConfirm"));
        RunUntil(() => Scene.stateName == "Title", 60);
    }

    [Fact]
    public void TheCreditsMusicLastsAsLongAsTheRoll()
    {
        // The shipped roll on the English credits; a longer roll needs a longer piece.
        Farhold.States.Credits.State credits = Enter<Farhold.States.Credits.State>("Credits");
        // Pixels to scroll over pixels a second gives the roll's length in seconds.
        float rollSeconds = credits.distance / Farhold.States.Credits.State.scrollSpeed;
        Asset? music = credits.music;
        Assert.NotNull(music);
        AudioClip clip = music!.audioClip!;
        Assert.True(clip.isStreamed, "the credits music is not streamed");
        // The piece may stop up to a second before the roll does or run up to a second and a half
        // beyond it.
        Assert.InRange(clip.length, rollSeconds - 1f, rollSeconds + 1.5f);
    }

    /// <summary>
    /// Returns the first label whose whole text, tags included, equals the given text, and fails
    /// the test if there is none.
    /// </summary>
    private static Label FindLine(Farhold.States.Credits.State credits, string text)
    {
        foreach (Label label in Labels(credits))
        {
            if (label.text == text)
            {
                return label;
            }
        }
        Assert.Fail("no credit line \"" + text + "\"");
        return null!;
    }

    /// <summary>
    /// Walks the column's direct children in order, passing over those without a Label, such as
    /// pictures.
    /// </summary>
    private static IEnumerable<Label> Labels(Farhold.States.Credits.State credits)
    {
        SceneObject column = credits.credits!.gameObject;
        for (int i = 0; i < column.childCount; i++)
        {
            Label? label = column.GetChild(i).GetComponent<Label>();
            if (label != null)
            {
                yield return label;
            }
        }
    }

    private static Image FindSign(Farhold.States.Credits.State credits)
    {
        SceneObject column = credits.credits!.gameObject;
        for (int i = 0; i < column.childCount; i++)
        {
            Image? image = column.GetChild(i).GetComponent<Image>();
            // The column can hold credit pictures too, so the sign is told apart by its texture.
            if (image?.sprite != null && image.sprite.texture == credits.resourceCopyright)
            {
                return image;
            }
        }
        Assert.Fail("no copyright sign");
        return null!;
    }

    private static bool HasLightPixel(Texture t, int x, int y, int w, int h)
    {
        for (int j = y; j < y + h; j++)
        {
            for (int i = x; i < x + w; i++)
            {
                // Red alone is enough to tell off-white text from the dark band.
                if (Rgb(t, i, j).R > 200)
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>
    /// Looks for an exact match of all three channels, so a blended edge pixel does not count; the
    /// right and bottom bounds are exclusive.
    /// </summary>
    private static bool HasColour(Texture t, int x, int y, int w, int h, (byte, byte, byte) colour)
    {
        for (int j = y; j < y + h; j++)
        {
            for (int i = x; i < x + w; i++)
            {
                if (Rgb(t, i, j) == colour)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
