using System;
using Engine;

namespace Farhold;

/// <summary>
/// Words for the bound keys inside texts: "{Start}" in a line becomes the inventory's first key and first
/// pad button ("Enter / Start"), so a text that names a control names the one that works now.
/// </summary>
internal static class BindingNames
{
    /// <summary>Replaces every "{Action}" of a bindable action; a text without braces is returned as it is.</summary>
    public static string Apply(string text)
    {
        if (text.IndexOf('{') < 0)
        {
            return text;
        }
        for (int a = 0; a < (int)BindableAction.Count; a++)
        {
            BindableAction action = (BindableAction)a;
            string token = "{" + action + "}";
            if (text.Contains(token, StringComparison.Ordinal))
            {
                text = text.Replace(token, Of(action), StringComparison.Ordinal);
            }
        }
        return text;
    }

    /// <summary>The action's first key and first pad button, each when it has one.</summary>
    public static string Of(BindableAction action)
    {
        string key = KeyName(First(action));
        string pad = PadName(FirstPad(action));
        if (key.Length == 0)
        {
            return pad;
        }
        return pad.Length == 0 ? key : key + " / " + pad;
    }

    private static Key First(BindableAction action)
    {
        Key k = Bindings.GetKey(action, 0);
        return k != Key.None ? k : Bindings.GetKey(action, 1);
    }

    private static PadControl FirstPad(BindableAction action)
    {
        PadControl p = Bindings.GetPad(action, 0);
        return p != PadControl.None ? p : Bindings.GetPad(action, 1);
    }

    internal static string KeyName(Key key)
    {
        switch (key)
        {
            case Key.None: return "";
            case Key.Return: return "Enter";
            case Key.LeftShift: case Key.RightShift: return "Shift";
            case Key.UpArrow: return "Up";
            case Key.DownArrow: return "Down";
            case Key.LeftArrow: return "Left";
            case Key.RightArrow: return "Right";
        }
        string name = key.ToString();
        return name.StartsWith("Alpha", StringComparison.Ordinal) ? name.Substring(5) : name;
    }

    internal static string PadName(PadControl control)
    {
        return control switch
        {
            PadControl.South => "A",
            PadControl.East => "B",
            PadControl.West => "X",
            PadControl.North => "Y",
            PadControl.LeftShoulder => "LB",
            PadControl.RightShoulder => "RB",
            PadControl.LeftTrigger => "LT",
            PadControl.RightTrigger => "RT",
            PadControl.Start => "Start",
            PadControl.Select => "Back",
            PadControl.DpadUp => "D-pad up",
            PadControl.DpadDown => "D-pad down",
            PadControl.DpadLeft => "D-pad left",
            PadControl.DpadRight => "D-pad right",
            _ => "",
        };
    }
}
