using System;
using System.Collections.Generic;

namespace Farhold.Tools.Art;

/// <summary>
/// Draws a character from parts (head grid, torso, arms, legs, clothes) in a pose, for one
/// facing, into a 16 × 24 box whose bottom row is the ground line; then outlines it. Every
/// frame of every sheet is drawn this way, so proportions stay the same everywhere.
/// </summary>
internal sealed partial class Puppet
{
    public const int BoxWidth = 16;
    public const int BoxHeight = 24;

    // Rows of the standing figure: head from 1, torso from 10, belt at 15, feet end at 22 (row 23
    // is left for the outline).
    private const int TorsoTop = 10;
    private const int FootRow = 22;

    private readonly Palette palette;
    private readonly CharacterLook look;
    private readonly TextSpriteFile heads;
    private readonly Dictionary<char, Rgba> headLegend;

    public Puppet(Palette palette, CharacterLook look, TextSpriteFile heads)
    {
        this.palette = palette;
        this.look = look;
        this.heads = heads;
        headLegend = heads.Legend(palette, look.HeadColours);
    }

    public Rgba Outline => palette["outline"];

    /// <summary>The outlined figure in a picture of the given size with its box at (ox, oy).</summary>
    public RgbaImage Draw(Pose pose, Facing facing, int width = BoxWidth, int height = BoxHeight, int ox = 0, int oy = 0)
    {
        var layer = DrawUnlined(pose, facing, width, height, ox, oy);
        layer.Outline(Outline);
        return layer;
    }

    /// <summary>The figure without its outline (for compositing with extra parts first).</summary>
    public RgbaImage DrawUnlined(Pose pose, Facing facing, int width, int height, int ox, int oy)
    {
        bool mirror = facing == Facing.Left;
        // Mirroring flips the whole picture around its centre, so the box must sit centred.
        int mx = mirror ? width - BoxWidth - ox : ox;
        var layer = new RgbaImage(width, height);
        var canvas = new Canvas(layer, mx, oy, palette);
        switch (facing)
        {
            case Facing.Down:
                DrawFront(canvas, pose, true);
                break;
            case Facing.Up:
                DrawFront(canvas, pose, false);
                break;
            default:
                DrawSide(canvas, pose);
                break;
        }
        return mirror ? layer.FlipX() : layer;
    }

    private void DrawHead(Canvas c, string facing, int x, int y, bool wince)
    {
        string name = look.Head + "_" + facing;
        if (wince && heads.Has(name + "_hurt"))
        {
            name += "_hurt";
        }
        c.Blit(heads[name].Render(headLegend), x, y);
    }

    /// <summary>A thick arm from shoulder to hand: sleeve first, then skin, hand in the light shade.</summary>
    private void DrawArm(Canvas c, int sx, int sy, ArmPose arm, bool lightOnLeft)
    {
        int hx = sx + arm.HandX, hy = sy + arm.HandY;
        int steps = Math.Max(Math.Abs(hx - sx), Math.Abs(hy - sy));
        for (int i = 0; i <= steps; i++)
        {
            int x = steps == 0 ? sx : sx + (int)Math.Round((hx - sx) * (double)i / steps);
            int y = steps == 0 ? sy : sy + (int)Math.Round((hy - sy) * (double)i / steps);
            bool sleeve = i < 2;
            string dark = sleeve ? look.Sleeve[0] : look.Skin[0];
            string light = sleeve ? look.Sleeve[1] : look.Skin[1];
            c.Set(x, y, lightOnLeft ? light : dark);
            c.Set(x + 1, y, lightOnLeft ? dark : light);
        }
        if (!arm.HideHand)
        {
            c.Set(hx, hy, look.Skin[1]);
            c.Set(hx + 1, hy, look.Skin[0]);
        }
    }

    /// <summary>Drawing helpers bound to the figure box's origin and the palette.</summary>
    private readonly struct Canvas
    {
        private readonly RgbaImage image;
        private readonly int ox;
        private readonly int oy;
        private readonly Palette palette;

        public Canvas(RgbaImage image, int ox, int oy, Palette palette)
        {
            this.image = image;
            this.ox = ox;
            this.oy = oy;
            this.palette = palette;
        }

        public void Set(int x, int y, string colour) => image.Set(ox + x, oy + y, palette[colour]);

        public void Rect(int x, int y, int w, int h, string colour) => image.FillRect(ox + x, oy + y, w, h, palette[colour]);

        public void Blit(RgbaImage source, int x, int y) => image.Blit(source, ox + x, oy + y);
    }
}
