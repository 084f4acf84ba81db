using Engine;
using Farhold.Tests.Doors;
using Farhold.UI;

namespace Farhold.Tests.UI;

/// <summary>Play booted in the town house, with the world's own dialog box at hand and one-frame key presses.</summary>
public abstract class DialogFixture : RealMapFixture
{
    internal const string SevenLines = "one\ntwo\nthree\nfour\nfive\nsix\nseven";

    internal Dialog Box => World.dialog!;

    protected void StartInHouse(int messageSpeed = 1)
    {
        Start(House);
        Settings.SetInt(Settings.strSettingMessageSpeed, messageSpeed);
    }

    /// <summary>Holds the key for one frame and lets it go in the next.</summary>
    protected void Press(Key key)
    {
        Input.SetKey(key, true);
        host.Frame(Frame);
        Input.SetKey(key, false);
        host.Frame(Frame);
    }

    internal static Dialog.Data Text(string text)
    {
        return new Dialog.Data { text = text };
    }

    /// <summary>How many characters of the body show, and whether all of them lie in the given range.</summary>
    internal int ShownCharacters(out bool bAllInRange, int min, int max)
    {
        Label body = Box.txtBody;
        int shown = 0;
        bAllInRange = true;
        for (int i = 0; i < body.characterCount; i++)
        {
            if (body.GetCharacterAlpha(i) > 0f)
            {
                shown++;
                bAllInRange &= i >= min && i <= max;
            }
        }
        return shown;
    }

    /// <summary>The character range of the page shown now.</summary>
    internal (int min, int max) PageRange()
    {
        return (Box.textAnimation.minIndex, Box.textAnimation.maxIndex);
    }

    internal void RunUntilPageComplete()
    {
        RunUntil(() => Box.bTextAnimationComplete, 600);
    }
}
