/*
 * Renders one sprite three times in a single frame, with flash amounts 0, 0.5 and 1, and checks
 * chosen pixels of the captured picture. The camera and positions are set so that a world unit is
 * one pixel, which makes the expected coordinates whole numbers.
 */
using System;
using System.IO;
using System.Numerics;
using Engine;

namespace Osprel.Tests.Sprites;

public class FlashCaptureTests
{
    private static readonly Color Body = Color.FromBytes(51, 102, 204);
    private static readonly Color Background = Color.FromBytes(40, 40, 40);

    [Fact]
    public void ASpriteFlashedAtNoneHalfAndFullShowsThreeLooks()
    {
        // Must precede the host, which would otherwise start on state left by earlier tests.
        Statics.Reset();
        Host host = new(new HeadlessBackend(48, 16));
        Camera camera = new SceneObject("Camera").AddComponent<Camera>();
        // Half the view's height: 16 units over 16 pixels.
        camera.orthographicSize = 8f;
        camera.backgroundColor = Background;
        Texture texture = new(8, 8, "blob");
        texture.Fill(Body);
        // One transparent corner, to show that the flash leaves alpha alone.
        texture.SetPixel(0, 0, Color.Clear);
        float[] amounts = { 0f, 0.5f, 1f };
        for (int i = 0; i < amounts.Length; i++)
        {
            SceneObject obj = new("Blob" + i);
            obj.localPosition = new Vector3(-16f + 16f * i, 0f, 0f);
            SpriteRenderer r = obj.AddComponent<SpriteRenderer>();
            r.sprite = Sprite.Create(texture, new Vector2(0.5f, 0.5f));
            // Each sprite needs its own material, since a shared one would hold just the last
            // amount.
            r.material = new Material("SpritesDefaultColorFlash");
            r.material.SetColor(Material.FlashColorName, Color.White);
            r.material.SetFloat(Material.FlashAmountName, amounts[i]);
        }
        host.Frame(1f / 60f);
        Texture picture = host.backend.Capture(null)!;
        // A picture to look at, only when asked for: a plain run writes nothing outside its own folders.
        if (Environment.GetEnvironmentVariable("FARHOLD_WRITE_CAPTURES") == "1")
        {
            File.WriteAllBytes(Path.Combine(Path.GetTempPath(), "farhold-flash-capture.png"), PngEncoder.Encode(picture));
        }

        // Half flash is the midpoint to white: (51 + 255) / 2 = 153, 178.5 rounds to 179 and 229.5
        // to 230.
        Color[] looks = { Body, Color.FromBytes(153, 179, 230), Color.White };
        for (int i = 0; i < looks.Length; i++)
        {
            // Centres lie at pixels 8, 24 and 40, so the 8-pixel sprites begin at 4, 20 and 36.
            int left = 4 + 16 * i;
            Assert.Equal(looks[i], picture.GetPixel(left + 3, 8));
            Assert.Equal(looks[i], picture.GetPixel(left + 7, 11));
            // Transparent pixels stay transparent whatever the flash.
            Assert.Equal(Background, picture.GetPixel(left, 4));
            // Just outside the left edge, so a sprite drawn too wide fails.
            Assert.Equal(Background, picture.GetPixel(left - 1, 8));
        }
    }
}
