/*
 * Turns the command line into one LaunchOptions object for the host program. TryParse walks the
 * arguments once from left to right; a flag sets its field, and an option with a value calls
 * TryText, TryInt or TrySize, which move the shared index onto the value they consume. The first
 * bad argument ends the parse with a one-line error, so the options count only after a true
 * result. Rules that involve two options are checked after the loop.
 */
namespace Farhold;

/// <summary>What the host was asked to do from its command line.</summary>
internal sealed class LaunchOptions
{
    public bool headless;
    /// <summary>
    /// After a successful parse -1 means the option was not given, since --frames accepts only 1
    /// and up. The parser does not fill in the headless default of 600 that the help text names.
    /// </summary>
    public int frames = -1;
    public string? capturePath;
    public string? screenCapturePath;
    public string? dataDir;
    public string? assetsDir;
    public string? stateName;
    public int seed = 1;
    public string? debugPath;
    public string? inputPath;
    public bool bench;
    /// <summary>
    /// Null when --bench came without a room. The name is not checked here against the rooms listed
    /// in the help text.
    /// </summary>
    public string? benchRoom;
    public bool saveSoak;
    public bool help;
    public bool version;
    /// <summary>
    /// The help text repeats this size as 1152x672, so change both together.
    /// </summary>
    public int windowWidth = 1152;
    public int windowHeight = 672;

    /// <summary>Online play: the port to host on (0: any free one), or the host to join; the link's pretend faults; the join code.</summary>
    public int hostPort = -1;
    /// <summary>
    /// Kept as typed: the parser does not split host from port, it only checks that --host was not
    /// given as well.
    /// </summary>
    public string? joinAddress;
    public string? netSim;
    /// <summary>
    /// Kept as text, not as a number, so that leading zeros survive: "004217" stays six characters
    /// long.
    /// </summary>
    public string? joinCode;

    /// <summary>Set by the host program once the other machine is there: the game both boot, and which player this machine is.</summary>
    internal OnlineStart? online;
    /// <summary>
    /// Like online, this is not touched by TryParse.
    /// </summary>
    internal int onlineLocalIndex;

    /// <summary>What "--help" prints: every option, as the README's table gives them.</summary>
    internal const string Usage =
        "usage: farhold [OPTIONS]\n" +
        "  --headless          no window, no GPU, no sound device; frames are stepped at 1/60 s\n" +
        "  --frames N          run N frames, then quit with exit code 0 (headless default 600)\n" +
        "  --capture FILE.png  at quit, write the last fixed-resolution picture (the screen if there is none)\n" +
        "  --capture-screen FILE.png  at quit, write the whole screen (the window with its border)\n" +
        "  --window-size WxH   open the window at W by H pixels (default 1152x672)\n" +
        "  --data-dir DIR      use DIR as the per-user data folder\n" +
        "  --state NAME        start in the application state NAME instead of the default\n" +
        "  --seed N            seed the random numbers, so a headless run repeats exactly\n" +
        "  --assets DIR        read the asset store from DIR instead of assets/\n" +
        "  --debug FILE.json   take the debug options from FILE instead of the asset store's 0/Debug\n" +
        "  --bench [ROOM]      run the frame benchmark in ROOM: walk (the default), empty, busy, busy100, harbour (headless; use -c Release)\n" +
        "  --input FILE        replay controls from FILE: lines FROM[-TO] CONTROL... hold keys (RightArrow, Space, X),\n" +
        "                      gamepad buttons (Pad.South, Pad.Start, Pad.Up, Pad2.East) and sticks\n" +
        "                      (Pad.LeftStick=1,0) from frame FROM to TO; # starts a comment\n" +
        "  --save-soak         test aid: headless, write the save slots and the settings every frame until killed\n" +
        "  --host PORT         host an online game for two on PORT (0: any free port); prints host_port= and join_code=\n" +
        "  --join HOST:PORT    join the online game hosted at HOST:PORT (with --join-code)\n" +
        "  --join-code CODE    the host's six-digit join code (the host makes one up without it)\n" +
        "  --net-sim delay=MS,jitter=MS,loss=FRACTION  a pretend poor link for online play\n" +
        "  --version           print the game's version and exit\n" +
        "  --help, -h          print this and exit\n";

    /// <summary>Parses the options; on a bad one returns false with a one-line message.</summary>
    public static bool TryParse(string[] args, out LaunchOptions options, out string error)
    {
        // Both out values are set before the loop, so that every early return hands back an
        // object; after a failure it holds whatever was read before the bad argument.
        options = new LaunchOptions();
        error = "";
        for (int i = 0; i < args.Length; i++)
        {
            string arg = args[i];
            // Options match exactly and by case, and the value must be its own argument: "--seed
            // 5" works, while "--seed=5" falls through to the unknown option error.
            switch (arg)
            {
                case "--headless":
                    options.headless = true;
                    break;
                case "--bench":
                    options.bench = true;
                    // The room is optional, so the next argument is taken only when it does not
                    // look like an option. "--bench busy --frames 10" takes busy and steps over
                    // it; "--bench --frames 10" leaves benchRoom null and reads --frames next.
                    if (i + 1 < args.Length && !args[i + 1].StartsWith("-", System.StringComparison.Ordinal))
                    {
                        options.benchRoom = args[++i];
                    }
                    break;
                case "--save-soak":
                    options.saveSoak = true;
                    // Implies --headless wherever it stands on the line, because no option turns
                    // headless off again.
                    options.headless = true;
                    break;
                case "--version":
                    options.version = true;
                    break;
                case "--help":
                case "-h":
                    options.help = true;
                    break;
                case "--frames":
                    if (!TryInt(args, ref i, 1, out options.frames, out error))
                    {
                        return false;
                    }
                    break;
                case "--seed":
                    // int.MinValue as the minimum means no lower bound. "--seed -5" is accepted,
                    // since TryText refuses only values that start with two dashes.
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
                case "--capture-screen":
                    if (!TryText(args, ref i, out options.screenCapturePath, out error))
                    {
                        return false;
                    }
                    break;
                case "--window-size":
                    if (!TrySize(args, ref i, options, out error))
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
                case "--host":
                    if (!TryInt(args, ref i, 0, out options.hostPort, out error))
                    {
                        return false;
                    }
                    // TryInt checks only a lower bound, so the top of the port range is checked
                    // here.
                    if (options.hostPort > 65535)
                    {
                        error = "--host needs a port from 0 to 65535";
                        return false;
                    }
                    break;
                case "--join":
                    if (!TryText(args, ref i, out options.joinAddress, out error))
                    {
                        return false;
                    }
                    break;
                case "--join-code":
                    if (!TryText(args, ref i, out options.joinCode, out error))
                    {
                        return false;
                    }
                    // NumberStyles.None lets only digits through, so "+12345" fails although it
                    // has six characters. The length test is needed as well, because the number
                    // alone would also accept "123".
                    if (options.joinCode!.Length != 6 || !int.TryParse(options.joinCode, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _))
                    {
                        error = "--join-code needs six digits, not \"" + options.joinCode + "\"";
                        return false;
                    }
                    break;
                case "--net-sim":
                    if (!TryText(args, ref i, out options.netSim, out error))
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
                    // A stray value ends here too: in "--headless 600" the flag takes nothing, and
                    // 600 is reported as the unknown option.
                    error = "unknown option " + arg;
                    return false;
            }
        }
        // Checked after the loop so that the order of the two options does not matter. Port 0
        // counts as hosting; only the default of -1 means that --host was absent.
        if (options.hostPort >= 0 && options.joinAddress != null)
        {
            error = "--host and --join cannot go together";
            return false;
        }
        return true;
    }

    /// <summary>
    /// Takes the argument after i as the option's value and leaves i on it, so the loop's own step
    /// continues behind it. A missing or empty value, or one that starts with "--", is refused with
    /// i still on the option: "--data-dir --headless" reports that --data-dir needs a value instead
    /// of using --headless as a folder.
    /// </summary>
    private static bool TryText(string[] args, ref int i, out string? value, out string error)
    {
        value = null;
        error = "";
        // The bounds test must stay first, because the other two read args[i + 1].
        if (i + 1 >= args.Length || args[i + 1].StartsWith("--", System.StringComparison.Ordinal) || args[i + 1].Length == 0)
        {
            error = args[i] + " needs a value";
            return false;
        }
        value = args[++i];
        return true;
    }

    /// <summary>No screen is smaller than the picture itself or larger than any display made.</summary>
    private const int MinWindowSide = 64;
    private const int MaxWindowSide = 16384;

    /// <summary>
    /// Reads a value such as "1280x720" and writes the two window fields only once both sides have
    /// passed, so a refused size leaves them as they were. Both limits are inclusive.
    /// </summary>
    private static bool TrySize(string[] args, ref int i, LaunchOptions options, out string error)
    {
        if (!TryText(args, ref i, out string? text, out error))
        {
            return false;
        }
        // Only a lower-case x separates: "1280X720" gives one part and "1x2x3" gives three, and
        // both are refused below.
        string[] parts = text!.Split('x');
        System.Globalization.CultureInfo invariant = System.Globalization.CultureInfo.InvariantCulture;
        // The count is tested first so that parts[1] exists when it is read. Signs, blanks, empty
        // sides and numbers too big for an int all fail to parse.
        if (parts.Length != 2
            || !int.TryParse(parts[0], System.Globalization.NumberStyles.None, invariant, out int w)
            || !int.TryParse(parts[1], System.Globalization.NumberStyles.None, invariant, out int h)
            || w < MinWindowSide || h < MinWindowSide || w > MaxWindowSide || h > MaxWindowSide)
        {
            error = "--window-size needs WIDTHxHEIGHT, each from " + MinWindowSide + " to " + MaxWindowSide + ", not \"" + text + "\"";
            return false;
        }
        options.windowWidth = w;
        options.windowHeight = h;
        return true;
    }

    /// <summary>
    /// Reads a whole number through TryText and compares it with minimum. Callers pass the option's
    /// own field as value, so a failure overwrites its default with 0 or with the number that was
    /// too small.
    /// </summary>
    private static bool TryInt(string[] args, ref int i, int minimum, out int value, out string error)
    {
        value = 0;
        if (!TryText(args, ref i, out string? text, out error))
        {
            return false;
        }
        // NumberStyles.Integer allows a leading sign and surrounding blanks; a number outside the
        // int range fails like any other bad text.
        if (!int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out value) || value < minimum)
        {
            // TryText has already moved i onto the value, so the option's name is one place back.
            // The bound is mentioned only if there is one: "--frames 0" gives "--frames needs a
            // whole number of at least 1, not "0"".
            error = args[i - 1] + " needs a whole number" + (minimum > int.MinValue ? " of at least " + minimum : "") + ", not \"" + text + "\"";
            return false;
        }
        return true;
    }
}
