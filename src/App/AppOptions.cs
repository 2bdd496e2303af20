/*
 * Turns the command line into one settings object, or into a single error text. Parse walks the
 * arguments once; its local function Value takes an option's value and moves the index on, and
 * each problem is thrown as a FormatException that the same loop catches and hands back as the
 * error. Rules that span two options are checked after the loop, so their order on the command
 * line does not matter. An option given twice keeps its last value. Content addresses pass through
 * CheckContentUrl, and IsServerAddress later tells the two accepted forms apart.
 */
using System.Globalization;

namespace LivePages;

/// <summary>The command line. Unknown options are an error; every option is listed by --help.</summary>
public sealed class AppOptions
{
    /// <summary>
    /// Only noted here: parsing goes on, so a bad option after --help is still an error.
    /// </summary>
    public bool Help;
    public bool Headless;
    /// <summary>
    /// Null means no limit; Parse lets through only numbers from 1 up.
    /// </summary>
    public int? Frames;
    public string? DataDir;
    public string? Scene;
    public string? Page;
    public string? Screenshot;
    public string? InputFile;
    public string? RecordFile;
    /// <summary>
    /// Null means the bundled folder. Otherwise an http(s) address as it was typed, or the full
    /// path of a folder that existed at parsing.
    /// </summary>
    public string? ContentUrl;
    public string? SiteUrl;
    public string? MicrophoneFile;
    public string? Camera;
    /// <summary>
    /// Fixed, so that runs without --seed start from the same seed. The usage text repeats the
    /// number.
    /// </summary>
    public int Seed = 12345;

    /// <summary>
    /// Nothing ties this text to the switch in Parse, so a new option has to be added in both.
    /// </summary>
    public const string Usage = """
        Usage: LivePages [options]

          --help                 show this text and exit
          --headless             run without a window (with --frames, for tests and tools)
          --frames N             stop after N frames and exit
          --data-dir DIR         private storage folder (default $XDG_DATA_HOME/LivePages,
                                 else ~/.local/share/LivePages; the log is livepages.log there)
          --scene NAME           open this scene first instead of the start-up road
          --page KEY             start with the camera over the page with this key (tank, volcano, ...)
                                 or this printed title (T-34, Cruise Ship)
          --screenshot FILE      write the window's picture after the last frame (with --frames)
          --input FILE           replay input from FILE (see README)
          --record FILE          write this session's input to FILE in the replay format
          --content-url URL      read the content catalogue from this HTTP server instead of the bundled folder
          --site-url URL         the maker's web page opened from the help screen
          --microphone FILE      use this WAV file as the microphone when there is no capture device
          --camera N|FILE|DIR    find the printed pages with webcam N, in a video file or a folder of pictures;
                                 "desk" forces the simulated desk (default: "camera" in settings.json, else the desk)
          --seed N               seed of the random source (default 12345)
        """;

    /// <summary>Parses the arguments; a problem is reported in <paramref name="error"/> and gives none.</summary>
    public static AppOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new AppOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string a = args[i];
            // Refuses a following word that starts with two dashes, so "--scene --headless"
            // reports that --scene needs a value. A single dash passes, which lets --seed take -7.
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new FormatException($"{a} needs a value");
                // Moves the loop's own index, so the value is not read again as an option.
                return args[++i];
            }
            try
            {
                switch (a)
                {
                    case "--help" or "-h": o.Help = true; break;
                    case "--headless": o.Headless = true; break;
                    case "--frames":
                        // NumberStyles.None takes digits only: "+5", "1,000" and " 5" are refused,
                        // as are 0 and numbers too large for an int.
                        o.Frames = int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
                            ? n : throw new FormatException("--frames needs a whole number above 0");
                        break;
                    case "--data-dir":
                        o.DataDir = Value();
                        // A name of blanks alone is refused, but an accepted name is kept
                        // untrimmed.
                        if (o.DataDir.Trim().Length == 0) throw new FormatException("--data-dir needs a folder, not an empty name");
                        break;
                    case "--scene": o.Scene = Value(); break;
                    case "--page": o.Page = Value(); break;
                    case "--screenshot": o.Screenshot = Value(); break;
                    case "--input": o.InputFile = Value(); break;
                    case "--record": o.RecordFile = Value(); break;
                    case "--content-url": o.ContentUrl = CheckContentUrl(Value()); break;
                    case "--site-url": o.SiteUrl = Value(); break;
                    case "--microphone": o.MicrophoneFile = Value(); break;
                    case "--camera":
                        o.Camera = Value();
                        Engine.CameraChoice.Parse(o.Camera); // a value that names no camera is refused here
                        break;
                    case "--seed":
                        o.Seed = int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var s)
                            ? s : throw new FormatException("--seed needs a whole number");
                        break;
                    // Stray words end here too: "tank" without --page before it is an unknown
                    // option.
                    default: throw new FormatException($"unknown option {a}");
                }
            }
            catch (FormatException e)
            {
                // The first problem ends the parsing, and the half-filled options are dropped.
                error = e.Message;
                return null;
            }
        }
        if (o.Screenshot is not null && o.Frames is null && !o.Help)
        {
            // Without a last frame there is no moment to take the picture: say so rather than write nothing.
            error = "--screenshot needs --frames N (the picture is taken after frame N)";
            return null;
        }
        return o;
    }

    /// <summary>An http(s) address of a content server, or a local content folder; anything else is refused.</summary>
    private static string CheckContentUrl(string value)
    {
        if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
            && uri.Host.Length > 0 && uri.Port > 0)
            return value;
        // Only http(s) text that failed above gets here, so there is a problem to describe.
        if (IsServerAddress(value)) throw new FormatException($"--content-url \"{value}\" {ServerAddressProblem(value)}");
        bool looksLikeAddress = value.Contains("://", StringComparison.Ordinal);
        // Text with "://" in it, such as an ftp address, is never looked up on the disk. The full
        // path keeps a relative folder right if the current directory changes later.
        if (!looksLikeAddress && Directory.Exists(value)) return Path.GetFullPath(value);
        throw new FormatException($"--content-url \"{value}\" is neither an http:// or https:// address nor an existing local content folder");
    }

    /// <summary>What is wrong with an http(s) address that does not parse: most often its port.</summary>
    private static string ServerAddressProblem(string value)
    {
        var authority = value[(value.IndexOf("://", StringComparison.Ordinal) + 3)..];
        int end = authority.IndexOfAny(new[] { '/', '?', '#' });
        if (end >= 0) authority = authority[..end];
        // Without an @ LastIndexOf gives -1, so the cut starts at 0 and keeps everything.
        authority = authority[(authority.LastIndexOf('@') + 1)..];
        // After the host (an IPv6 host is in brackets and holds colons of its own).
        int hostEnd = authority.StartsWith('[') ? authority.IndexOf(']') + 1 : 0;
        // In "[::1]:80" the bracket closes at index 4, so the search starts at 5 and finds the
        // port's colon, not one of the host's.
        int colon = hostEnd < 0 ? -1 : authority.IndexOf(':', hostEnd);
        string host = colon < 0 ? authority : authority[..colon];
        if (host.Length == 0) return "has no host name";
        if (colon >= 0)
        {
            var port = authority[(colon + 1)..];
            if (port.Length == 0) return "has a colon but no port after its host";
            // Catches "80a" and also "-1", as a sign is not a digit.
            if (!port.All(char.IsAsciiDigit)) return $"has the port \"{port}\", which is not a number";
            // Too many digits for an int make TryParse fail, so 99999999999 gets the same message
            // as 70000.
            if (!int.TryParse(port, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > 65535)
                return $"has the port {port}; a port is a number from 1 to 65535";
        }
        // Host and port passed the checks above, so the message can only show the host that was
        // read.
        return $"is not a valid address (host \"{host}\")";
    }

    /// <summary>Whether a checked content address is a server's (else it is a local content folder).</summary>
    public static bool IsServerAddress(string contentUrl) =>
        contentUrl.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || contentUrl.StartsWith("https://", StringComparison.OrdinalIgnoreCase);
}
