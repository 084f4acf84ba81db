/*
 * Chooses a quest, enters the cutscene state and follows its sequences to gameplay. Narration
 * tests alternate between waiting for the caption box and confirming it away, and measure time by
 * counting frames in between. Motion tests set an animation's time and call its update callback by
 * hand, so positions are checked without a frame moving the time on. The Part2 motion tests skip
 * Part1 by setting the sequence index and loading that sequence. Quest and narration data are
 * altered before the state is entered, because it reads them then.
 */
using System.Numerics;
using Engine;
using CutsceneState = Farhold.States.Cutscenes.State;

namespace Farhold.Tests.Screens;

/// <summary>The intro cutscenes on the shipped assets: their order, narration timing, motion, pictures and skipping.</summary>
[Collection("Engine")]
public class CutsceneTests : FrontEndFixture
{
    /// <summary>
    /// The quest is stored first, because the state picks its cutscene from it on entering.
    /// </summary>
    private CutsceneState EnterQuest(string questId)
    {
        Save.Instance().questId = questId;
        return Enter<CutsceneState>("Cutscenes");
    }

    /// <summary>
    /// Goes through the state's current cutscene, so it cannot be used when that is null, as with
    /// an intro id that names none.
    /// </summary>
    private static Farhold.UI.Dialog Dialog(CutsceneState state) => state.cutscene!.dialog;

    /// <summary>Confirms until the open box has closed; true when it closed in the frame confirm went down.</summary>
    private void CloseCaption(CutsceneState state)
    {
        // Confirm is held for one frame and let go for one, so each round is a new press and not
        // one long hold. Forty rounds are at most 80 frames.
        for (int i = 0; i < 40 && Dialog(state).IsActive(); i++)
        {
            backend.input.SetKey(Key.Space, true);
            host.Frame(Frame);
            backend.input.SetKey(Key.Space, false);
            // Returns in the very frame the box closed, without the release frame, so a caller
            // that times the next box starts counting from the closing.
            if (!Dialog(state).IsActive())
            {
                return;
            }
            host.Frame(Frame);
        }
        Assert.False(Dialog(state).IsActive(), "the caption did not close");
    }

    private void WaitForCaption(CutsceneState state)
    {
        RunUntil(() => Dialog(state).IsActive(), 300);
    }

    [Fact]
    public void ANewGameOfTheDefaultQuestPlaysPart1ThenPart2ThenPlay()
    {
        CutsceneState state = EnterQuest("");
        Assert.IsType<Farhold.States.Cutscenes.Gullreach.Intro.Cutscene>(state.cutscene);
        Assert.Equal("Gullreach/Intro", state.cutscene!.id);
        Assert.IsType<Farhold.States.Cutscenes.Gullreach.Intro.Sequences.Part1.Sequence>(state.cutscene.sequence);
        WaitForCaption(state);
        Assert.Equal(Localization.GetStyledString("For three days <HERO> and Princess <PRINCESS> sailed south, until the gulls began to call."), Dialog(state).txtBody.text);
        CloseCaption(state);
        // The state goes on by itself once the only box of Part1 is closed; no further press is
        // made.
        RunUntil(() => state.cutscene.sequence is Farhold.States.Cutscenes.Gullreach.Intro.Sequences.Part2.Sequence, 120);
        Assert.Equal("Part2", state.cutscene.sequence!.id);
        // The sequence's own id is short, while its narration record goes by the full dotted path.
        Assert.Equal("Gullreach.Intro.Sequences.Part2", state.cutscene.sequence.json!.id);
        WaitForCaption(state);
        CloseCaption(state);
        RunUntil(() => Scene.stateName == "Gameplay", 120);
    }

    [Fact]
    public void InATwoLineSequenceTheSecondBoxOpensHalfASecondAfterTheFirstClosed()
    {
        CutsceneState state = EnterQuest("SC");
        Assert.IsType<Farhold.States.Cutscenes.SC.Intro.Cutscene>(state.cutscene);
        WaitForCaption(state);
        CloseCaption(state);
        int frames = RunUntil(() => Dialog(state).IsActive(), 120);
        // RunUntil gives the number of frames it ran. The box may come up to two and a half frames
        // late, since closing and opening are only noticed on whole frames.
        Assert.InRange(frames * Frame, 0.5f, 0.5f + 2.5f * Frame);
        // Index 1 is the second line, so this also shows that the first was not simply opened
        // again.
        Assert.Equal(Localization.GetStyledString(state.cutscene!.sequence!.json!.text[1]), Dialog(state).txtBody.text);
        // After the second box the cutscene moves on to Part2, which again speaks twice.
        CloseCaption(state);
        RunUntil(() => state.cutscene.sequence!.id == "Part2" && Dialog(state).IsActive(), 200);
        CloseCaption(state);
        frames = RunUntil(() => Dialog(state).IsActive(), 120);
        Assert.InRange(frames * Frame, 0.5f, 0.5f + 2.5f * Frame);
    }

    [Fact]
    public void StartSkipsToPlayOnlyOnceTheFadeInIsOver()
    {
        CutsceneState state = EnterQuest("");
        Assert.True(state.IsTransitioningIn());
        Press(Key.Return);
        Assert.True(state.transition.GetDirection() < 0, "Start during the fade-in does nothing");
        // Checked before the second press, so the single play counted further down belongs to that
        // press alone.
        Assert.Equal(0, Plays("uiConfirm"));
        RunUntil(() => !state.IsTransitioning(), 60);
        Press(Key.Return);
        Assert.True(state.transition.GetDirection() > 0);
        Assert.Equal(1, Plays("uiConfirm"));
        RunUntil(() => Scene.stateName == "Gameplay", 60);
    }

    /// <summary>
    /// In the first row a dip of 16 gives the splash 16 × 0.75 = 12, Pell 16 × 1.25 = 20 and the
    /// princess 16 × 1.5 = 24. At time 0.5 all four are halved.
    /// </summary>
    [Theory]
    // Gullreach: the boat dips 16, the splash three quarters of that, Pell a quarter more, the princess half more.
    [InlineData("", 1f, -16f, -12f, -20f, -24f)]
    [InlineData("", 0.5f, -8f, -6f, -10f, -12f)]
    // The second quest: the whole boat rides between −6 and +6, the spray at half.
    [InlineData("SC", 0f, -6f, -3f, -6f, -6f)]
    [InlineData("SC", 1f, 6f, 3f, 6f, 6f)]
    public void ThePart1SwellMovesEachPictureByItsShare(string questId, float normalizedTime, float boat, float splash, float pell, float princess)
    {
        CutsceneState state = EnterQuest(questId);
        RunUntil(() => !state.IsTransitioning(), 60);
        Farhold.States.Cutscenes.Sequence sequence = state.cutscene!.sequence!;
        (Osprel.TimeAnimation animation, RectTransform[] parts, Vector2[] rest) = Part1(sequence);
        animation.SetTimeInSeconds(normalizedTime);
        // Called directly, because a frame would also move the time on from the value just set.
        animation.AnimationUpdateCallback!();
        // Same order as the arrays from Part1, since the loop pairs them by position.
        float[] expected = { boat, splash, pell, princess };
        // Gullreach's figures sink from their place; the second quest's move about it (time 0 is the low end).
        for (int i = 0; i < parts.Length; i++)
        {
            Assert.Equal(rest[i] + new Vector2(0f, expected[i]), parts[i].anchoredPosition);
        }
    }

    /// <summary>
    /// The two Part1 sequences are separate classes with fields of the same names, so each is
    /// copied into one common form. Both arrays keep the order boat, splash, Pell, princess. A
    /// sequence of another type fails the IsType check.
    /// </summary>
    private static (Osprel.TimeAnimation, RectTransform[], Vector2[]) Part1(Farhold.States.Cutscenes.Sequence sequence)
    {
        if (sequence is Farhold.States.Cutscenes.Gullreach.Intro.Sequences.Part1.Sequence g)
        {
            return (g.timeAnimation!, new[] { g.boat!, g.splash!, g.pell!, g.princess! },
                new[] { g.boatDefaultAnchoredPosition, g.splashDefaultAnchoredPosition, g.pellDefaultAnchoredPosition, g.princessDefaultAnchoredPosition });
        }
        var s = Assert.IsType<Farhold.States.Cutscenes.SC.Intro.Sequences.Part1.Sequence>(sequence);
        return (s.timeAnimation!, new[] { s.boat!, s.splash!, s.pell!, s.princess! },
            new[] { s.boatDefaultAnchoredPosition, s.splashDefaultAnchoredPosition, s.pellDefaultAnchoredPosition, s.princessDefaultAnchoredPosition });
    }

    [Fact]
    public void TheGullreachPart2CloudsDriftAStripAMinuteWhileTheBoatRides()
    {
        CutsceneState gullreach = EnterQuest("");
        // The index has to be set before loading, which is what picks the sequence it points to.
        gullreach.cutscene!.sequenceIndex = 1;
        gullreach.cutscene.LoadSequence();
        var g = Assert.IsType<Farhold.States.Cutscenes.Gullreach.Intro.Sequences.Part2.Sequence>(gullreach.cutscene.sequence);
        Assert.Equal(384f, g.cloudsDistance);
        // Half a minute in, the far clouds have gone half a strip to the left; a whole minute wraps them home.
        g.cloudsTimeAnimation!.SetTimeInSeconds(30f);
        g.cloudsTimeAnimation.AnimationUpdateCallback!();
        // A strip of 384 pixels in 60 seconds is 6.4 a second, so 30 seconds make 192.
        Assert.Equal(g.cloudsDefaultAnchoredPosition - new Vector2(192f, 0f), g.clouds!.anchoredPosition);
        g.timeAnimation!.SetTimeInSeconds(1f);
        g.timeAnimation.AnimationUpdateCallback!();
        Assert.Equal(g.charactersDefaultAnchoredPosition - new Vector2(0f, 16f), g.characters!.anchoredPosition);
    }

    [Fact]
    public void TheSaltcragPart2LayersDriftAndWrapAtTheirOwnSpeeds()
    {
        CutsceneState saltcrag = EnterQuest("SC");
        saltcrag.cutscene!.sequenceIndex = 1;
        saltcrag.cutscene.LoadSequence();
        var s = Assert.IsType<Farhold.States.Cutscenes.SC.Intro.Sequences.Part2.Sequence>(saltcrag.cutscene.sequence);
        // Two seconds of the 80-second loop: the clouds 1/40 of a screen, the far water a quarter and the near water half a repeat.
        s.timeAnimation!.SetTimeInSeconds(2f);
        s.timeAnimation.AnimationUpdateCallback!();
        // 384 / 40 is 9.6, and the clouds stand on the whole pixel, 10.
        Assert.Equal(s.cloudsDefaultAnchoredPosition - new Vector2(10f, 0f), s.clouds!.anchoredPosition);
        Assert.Equal(s.water0DefaultAnchoredPosition - new Vector2(16f, 0f), s.water0!.anchoredPosition);
        Assert.Equal(s.water1DefaultAnchoredPosition - new Vector2(32f, 0f), s.water1!.anchoredPosition);
        // At the loop's half the water layers are back where they started: the seam never shows.
        s.timeAnimation.SetTimeInSeconds(40f);
        s.timeAnimation.AnimationUpdateCallback!();
        // The far water moves 8 pixels a second and the near water 16, so in 40 seconds they pass
        // 320 and 640 pixels, five and ten whole repeats of 64.
        Assert.Equal(s.water0DefaultAnchoredPosition, s.water0!.anchoredPosition);
        Assert.Equal(s.water1DefaultAnchoredPosition, s.water1!.anchoredPosition);
    }

    [Theory]
    [InlineData("", "Gullreach/Intro")]
    [InlineData("SC", "SC/Intro")]
    public void EverySequenceShowsItsPicturesOnScreen(string questId, string intro)
    {
        CutsceneState state = EnterQuest(questId);
        foreach (string part in new[] { "Part1", "Part2" })
        {
            // Waits for both the state's own transition and the fade between sequences, since
            // either would change the colours compared below.
            RunUntil(() => state.cutscene!.sequence!.id == part && !state.cutscene.fadeTransition.IsAnimating() && !state.IsTransitioning(), 300);
            host.Frame(Frame);
            Texture sky = AssetStore.LoadTexture("0/States/Cutscenes/" + intro + "/Sequences/" + part + "/Sky")!;
            Texture picture = Picture();
            // The top of the screen is open sky in every scene.
            foreach (int x in new[] { 150, 190, 230 })
            {
                Assert.Equal(Rgb(sky, x, 2), Rgb(picture, x, 2));
            }
            WaitForCaption(state);
            // Closes each box as it opens until the part changes or the state is left. The null
            // checks cover the end, when the cutscene or its sequence may be gone.
            while (Scene.state == state && state.cutscene?.sequence?.id == part)
            {
                if (Dialog(state).IsActive())
                {
                    CloseCaption(state);
                }
                host.Frame(Frame);
            }
        }
    }

    [Fact]
    public void AnIntroThatNamesNoCutsceneGoesStraightOnToPlay()
    {
        // The id fails the check on intro ids because of its dots, so no cutscene is made and the
        // state only passes through.
        Quests.GetJsonQuest("GR")!.intro = "../Nowhere";
        CutsceneState state = EnterQuest("GR");
        Assert.Null(state.cutscene);
        RunUntil(() => Scene.stateName == "Gameplay", 120);
    }

    [Fact]
    public void SequencesWithoutNarrationInTheLanguageMoveOnWithoutAnEmptyBox()
    {
        Localization.json!.cutsceneSequences.Clear();
        CutsceneState state = EnterQuest("");
        bool bBoxShown = false;
        RunUntil(() =>
        {
            // The condition runs again and again while waiting, so a box that shows only briefly
            // is still remembered. The state is compared first, so the dialog is not read once
            // another state has taken over.
            bBoxShown |= Scene.state == state && Dialog(state).IsActive();
            return Scene.stateName == "Gameplay";
        }, 240);
        Assert.False(bBoxShown);
    }

    /// <summary>
    /// Accepted ids are plain names joined by single slashes. The rejected ones have a dot, a space
    /// or an empty part: a slash at either end or two together leaves a part with no name.
    /// </summary>
    [Theory]
    [InlineData("Gullreach/Intro", true)]
    [InlineData("SC/Intro", true)]
    [InlineData("Intro", true)]
    [InlineData("../Intro", false)]
    [InlineData("Gullreach//Intro", false)]
    [InlineData("/Intro", false)]
    [InlineData("Intro/", false)]
    [InlineData("Gullreach.Intro", false)]
    [InlineData("Gull reach/Intro", false)]
    public void OnlyPlainIntroIdsLeadToAClassName(string intro, bool bAccepted)
    {
        Assert.Equal(bAccepted, CutsceneState.IsIntroId(intro));
    }
}
