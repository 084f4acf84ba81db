/*
 * Places the touch controls in coordinates centred on the screen with y up, so the left edge is -w
 * / 2 and the bottom -h / 2. Awake calls OnResize once the controls exist, and the screen event
 * repeats it through Resize. Scaling comes first, because the positions are worked out from each
 * control's screenSize.
 */
using System;
using System.Numerics;
using Engine;

namespace Farhold;

public sealed partial class TouchInterface
{
    private const float referenceSide = 1080f;
    private const float designMargin = 32f;

    /// <summary>Told by the screen service after every change of size or safe area.</summary>
    public void Resize()
    {
        OnResize();
    }

    /// <summary>Scales the controls by the short side against 1080 pixels and places them inside the safe area.</summary>
    public void OnResize()
    {
        if (controls.Count == 0)
        {
            return;
        }
        float w = Display.width;
        float h = Display.height;
        bool landscape = w >= h;
        float k = (landscape ? h : w) / referenceSide;
        for (int i = 0; i < controls.Count; i++)
        {
            controls[i].SetWorldScale(k);
        }
        Rect safe = Display.safeArea;
        float m = designMargin * k;
        // The larger side inset serves both sides, keeping the layout symmetric: insets of 100 and
        // 0 with a margin of 32 give 100 on each.
        float s = MathF.Max(m, MathF.Max(safe.x, w - safe.xMax));
        float v = MathF.Max(m, safe.y);

        Vector2 dpadSize = dpad.screenSize;
        float dpadY = landscape ? 0f : v - h / 2f + dpadSize.Y / 2f;
        dpad.SetLocalPosition(new Vector2(s - w / 2f + dpadSize.X / 2f, dpadY));

        Vector2 a = new(w / 2f - btnB.screenSize.X / 2f - s, dpadY - btnB.screenSize.Y / 2f);
        Vector2 b = new(a.X - btnY.screenSize.X, a.Y + btnY.screenSize.Y);
        float dist = Vector2.Distance(a, b);
        // Centres the four buttons on dpadY. With 172-pixel buttons dist is about 243, so A and Y
        // end up about 208 below and above it.
        if (landscape && !bHideExtraButtons)
        {
            a.Y -= dist / 2f;
            b.Y -= dist / 2f;
        }
        Vector2 y = new(a.X, b.Y + dist);
        Vector2 x = new(b.X, y.Y);
        btnA.SetLocalPosition(a);
        btnB.SetLocalPosition(b);
        btnY.SetLocalPosition(y);
        btnX.SetLocalPosition(x);

        Vector2 startSize = btnStart.screenSize;
        float startY = v - h / 2f + startSize.Y / 2f;
        float startX;
        if (landscape)
        {
            startX = w / 2f - startSize.X / 2f - s;
        }
        else
        {
            // Between the D-pad's right edge and the face buttons, leaving room for Select beside it.
            float r = dpad.localPosition.X + dpadSize.X / 2f;
            // With Select shown, the shift of half a margin and button centres the pair when s
            // equals m; otherwise Start alone is centred before B.
            startX = btnSelect.bInteractive
                ? (s + startSize.X) / 2f + r + (a.X - btnA.screenSize.X / 2f - r) / 2f
                : r + (b.X - btnB.screenSize.X / 2f - r) / 2f;
        }
        btnStart.SetLocalPosition(new Vector2(startX, startY));
        btnSelect.SetLocalPosition(new Vector2(startX - m - startSize.X, startY));
    }
}
