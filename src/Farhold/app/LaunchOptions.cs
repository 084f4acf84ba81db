namespace Farhold;

/// <summary>What the host was asked to do from its command line.</summary>
internal sealed class LaunchOptions
{
    public bool headless;
    public int frames = -1;
    public string? capturePath;
    public string? dataDir;
    public string? assetsDir;
    public string? stateName;
    public int seed = 1;
    public string? debugPath;
    public string? inputPath;
    public bool bench;
    public int windowWidth = 1152;
    public int windowHeight = 672;

    /// <summary>Parses the options; on a bad one returns false with a one-line message.</summary>
    public static bool TryParse(string[] args, out LaunchOptions options, out string error)
    {
        options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--headless":
                    options.headless = true;
                    break;
                case "--bench":
                    options.bench = true;
                    break;
                case "--frames":
                    if (!TryInt(args, ref i, 1, out options.frames, out error))
                    {
                        return false;
                    }
                    break;
                case "--seed":
                    if (!TryInt(args, ref i, int.MinValue, out options.seed, out error))
                    {
                        return false;
                    }
                    break;
                case "--capture":
                    if (!TryText(args, ref i, out options.capturePath, out error))
                    {
                        return false;
                    }
                    break;
                case "--data-dir":
                    if (!TryText(args, ref i, out options.dataDir, out error))
                    {
                        return false;
                    }
                    break;
                case "--assets":
                    if (!TryText(args, ref i, out options.assetsDir, out error))
                    {
                        return false;
                    }
                    break;
                case "--state":
                    if (!TryText(args, ref i, out options.stateName, out error))
                    {
                        return false;
                    }
                    break;
                case "--debug":
                    if (!TryText(args, ref i, out options.debugPath, out error))
                    {
                        return false;
                    }
                    break;
                case "--input":
                    if (!TryText(args, ref i, out options.inputPath, out error))
                    {
                        return false;
                    }
                    break;
                default:
                    error = "unknown option " + arg;
                    return false;
            }
        }
        return true;
    }

    private static bool TryText(string[] args, ref int i, out string? value, out string error)
    {
        value = null;
        error = "";
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", System.StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            error = args[i] + " needs a value";
            return false;
        }
        value = args[++i];
        return true;
    }

    private static bool TryInt(string[] args, ref int i, int minimum, out int value, out string error)
    {
        value = 0;
        if (!TryText(args, ref i, out string? text, out error))
        {
            return false;
        }
        if (!int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out value) || value < minimum)
        {
            error = args[i - 1] + " needs a whole number" + (minimum > int.MinValue ? " of at least " + minimum : "") + ", not \"" + text + "\"";
            return false;
        }
        return true;
    }
}
