using System;
using Engine;

namespace Farhold.UI;

/// <summary>
/// Reveals a label letter by letter: 50 characters a second at the normal speed, optionally limited
/// to a range of characters (one page); everything outside the range stays hidden.
/// </summary>
public class TextAnimation
{
    /// <summary>Characters revealed per second at velocity scale 1.</summary>
    internal const float charactersPerSecond = 50f;

    public Label? textMesh;
    public Label? textMeshUGUI;
    public bool bAnimate;
    public float time;
    public float length;
    public float velocityScale = 1f;
    public bool bInstant;
    public bool bClampIndexes;
    public int minIndex;
    public int maxIndex;

    private Label? label => textMeshUGUI ?? textMesh;

    /// <summary>Limits the reveal to the characters from min to max, both included.</summary>
    internal void SetIndexRange(int min, int max)
    {
        bClampIndexes = true;
        minIndex = min;
        maxIndex = max;
    }

    internal void ClearIndexRange()
    {
        bClampIndexes = false;
    }

    public void Reset()
    {
        Label? l = label;
        if (l == null)
        {
            return;
        }
        time = 0f;
        if (bClampIndexes)
        {
            length = maxIndex - minIndex;
        }
        else
        {
            int count = l.characterCount;
            if (count == 0)
            {
                return;
            }
            length = count;
        }
        bAnimate = true;
        Render();
    }

    public void Update()
    {
        if (bAnimate)
        {
            time += Osprel.Time.deltaTime * charactersPerSecond * velocityScale;
            if (bInstant || time >= length)
            {
                time = length;
                bAnimate = false;
            }
        }
        Render();
    }

    public void Complete()
    {
        time = length;
    }

    public bool IsComplete()
    {
        return !bAnimate;
    }

    /// <summary>Shows the range's characters up to the reveal point and hides every other one.</summary>
    internal void Render()
    {
        Label? l = label;
        if (l == null)
        {
            return;
        }
        int count = l.characterCount;
        int first = bClampIndexes ? minIndex : 0;
        int last = bClampIndexes ? maxIndex : count - 1;
        int shown = last;
        if (bAnimate)
        {
            shown = (int)MathF.Floor(time - 1f + first + 0.0001f);
            shown = Math.Clamp(shown, first, Math.Max(first, last));
        }
        for (int i = 0; i < count; i++)
        {
            l.SetCharacterAlpha(i, i >= first && i <= shown ? 1f : 0f);
        }
    }
}
