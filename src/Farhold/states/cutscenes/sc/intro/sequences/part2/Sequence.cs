using System.Numerics;
using Engine;

namespace Farhold.States.Cutscenes.SC.Intro.Sequences.Part2;

/// <summary>
/// Dusk at the sunken temple: clouds and two layers of water slide by at their own speeds over one 80-second
/// loop (each a whole number of its repeats, so the loop is seamless), and a fishing ship rocks in the current.
/// </summary>
public class Sequence : Cutscenes.Sequence
{
    public int state;
    public Osprel.TimeAnimation? timeAnimation;
    public RectTransform? water0;
    public Vector2 water0DefaultAnchoredPosition;
    public RectTransform? water1;
    public Vector2 water1DefaultAnchoredPosition;
    public RectTransform? clouds;
    public Vector2 cloudsDefaultAnchoredPosition;
    public RectTransform? ship;
    public Vector2 shipDefaultAnchoredPosition;
    internal Osprel.TimeAnimation? shipTimeAnimation;

    private const float loopSeconds = 80f;
    private const float shipSeconds = 1.5f;

    /// <summary>Widths after which the cloud and water pictures repeat.</summary>
    internal const float cloudsPeriod = 384f;
    internal const float waterPeriod = 64f;

    /// <summary>Repeats each layer moves per loop: the near water fastest, the clouds slowest, all towards the temple.</summary>
    private const float cloudsRepeats = 1f;
    private const float water0Repeats = 10f;
    private const float water1Repeats = 20f;

    public override void Init()
    {
        base.Init();
        ShowPicture(transform, "Sky");
        clouds = ShowPicture(transform, "Clouds");
        ShowPicture(transform, "Island");
        water0 = ShowPicture(transform, "Water0");
        ship = ShowPicture(transform, "Ship");
        water1 = ShowPicture(transform, "Water1");
        cloudsDefaultAnchoredPosition = clouds?.anchoredPosition ?? Vector2.Zero;
        water0DefaultAnchoredPosition = water0?.anchoredPosition ?? Vector2.Zero;
        water1DefaultAnchoredPosition = water1?.anchoredPosition ?? Vector2.Zero;
        shipDefaultAnchoredPosition = ship?.anchoredPosition ?? Vector2.Zero;
        timeAnimation = AddTimeAnimation(Osprel.TimeAnimation.Type.Loop, loopSeconds, OnAnimationUpdate);
        shipTimeAnimation = AddTimeAnimation(Osprel.TimeAnimation.Type.PingPong, shipSeconds, OnShipAnimationUpdate);
    }

    private void OnAnimationUpdate()
    {
        float t = timeAnimation!.GetNormalizedTime();
        Offset(clouds, cloudsDefaultAnchoredPosition, -Wrap(t * cloudsRepeats) * cloudsPeriod, 0f);
        Offset(water0, water0DefaultAnchoredPosition, -Wrap(t * water0Repeats) * waterPeriod, 0f);
        Offset(water1, water1DefaultAnchoredPosition, -Wrap(t * water1Repeats) * waterPeriod, 0f);
    }

    /// <summary>How far into its current repeat a layer is, 0 up to 1.</summary>
    private static float Wrap(float repeats)
    {
        return repeats - System.MathF.Floor(repeats);
    }

    private void OnShipAnimationUpdate()
    {
        float a = Osprel.Mathf.EaseInOutAlphaByRadius(shipTimeAnimation!.GetNormalizedTime());
        Offset(ship, shipDefaultAnchoredPosition, a * 2f - 1f, a * 4f - 2f);
    }

    public override void Update()
    {
        timeAnimation?.ManualUpdate(1f);
        shipTimeAnimation?.ManualUpdate(1f);
        Narrate(ref state);
    }
}
