using System;
using System.Numerics;
using Engine;
using Farhold.States.Gameplay;
using Farhold.Tests.Doors;

namespace Farhold.Tests.Rendering;

/// <summary>Reads a shipped room's picture by map places, with and without its darkness, to see where the light falls.</summary>
public abstract class DarkRoomFixture : RealMapFixture
{
    /// <summary>The same frame drawn again without the light map's multiply: the room as a lit one would show it.</summary>
    internal Texture PictureWithoutDarkness()
    {
        var hidden = new System.Collections.Generic.List<int>();
        for (int i = 0; i < host.drawList.commandTotal; i++)
        {
            ref DrawCommand command = ref host.drawList.GetCommand(i);
            if (command.blend == BlendMode.Multiply)
            {
                hidden.Add(i);
                command.blend = BlendMode.Alpha;
                command.color = Color.Clear;
            }
        }
        backend.Present(host.drawList);
        Texture without = Picture();
        foreach (int index in hidden)
        {
            ref DrawCommand command = ref host.drawList.GetCommand(index);
            command.blend = BlendMode.Multiply;
            command.color = Color.White;
        }
        backend.Present(host.drawList);
        return without;
    }

    internal int MultiplyCommands()
    {
        int count = 0;
        for (int i = 0; i < host.drawList.commandTotal; i++)
        {
            if (host.drawList.GetCommand(i).blend == BlendMode.Multiply)
            {
                count++;
            }
        }
        return count;
    }

    /// <summary>The screen pixel showing a map point (x right, y up as the world counts).</summary>
    internal (int X, int Y) ScreenOf(Vector2 world)
    {
        Vector2 camera = World.playerCamera!.GetPosition();
        return ((int)MathF.Floor(world.X - camera.X + Display.picture!.width * 0.5f), (int)MathF.Floor(camera.Y - world.Y + Display.picture.height * 0.5f));
    }

    internal static Vector2 TileCentre(int column, int row) => new(column * 16 + 8, -row * 16 - 8);

    /// <summary>Summed red, green and blue over a square of pixels round a screen point.</summary>
    internal static double Brightness(Texture picture, (int X, int Y) at, int half = 3)
    {
        double sum = 0;
        for (int y = at.Y - half; y <= at.Y + half; y++)
        {
            for (int x = at.X - half; x <= at.X + half; x++)
            {
                Color c = picture.GetPixel(x, y);
                sum += c.r + c.g + c.b;
            }
        }
        return sum;
    }

    /// <summary>How much of a place's light the darkness leaves: 1 as lit, near 0 where no light reaches.</summary>
    internal static double LightAt(Texture dark, Texture lit, (int X, int Y) at)
    {
        double full = Brightness(lit, at);
        Assert.True(full > 1.0, "nothing drawn at " + at + " to light");
        return Brightness(dark, at) / full;
    }
}
