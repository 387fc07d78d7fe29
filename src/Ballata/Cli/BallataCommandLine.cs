/*
 * Turns the arguments of a run into one checked options object. Each option is a property that
 * holds its help text and, for numbers, a parser; the constructor adds the checks on names, files
 * and window size, then gathers the options under one root command. A caller parses with that
 * root, deals with the errors, and only then hands the result to Read, which fills in the defaults
 * for seed and text speed. Bad input is reported by adding an error to the parse, not by throwing,
 * so several mistakes can be shown together.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Ballata.Hosting;

namespace Ballata.Cli;

/// <summary>The options of <c>ballata</c> and how they become <see cref="RunOptions"/>.</summary>
public sealed class BallataCommandLine
{
    /// <summary>
    /// Used both in the help text of --text-speed and as the fallback in Read, so the two agree. At
    /// 40 characters a second, a line of 80 characters takes 2 seconds.
    /// </summary>
    public const double WindowedTextSpeed = 40;

    /// <summary>
    /// Property initializers run before this body, so each option already exists here, whatever its
    /// place in the class.
    /// </summary>
    public BallataCommandLine()
    {
        Window.Validators.Add(r =>
        {
            // A null text means there is nothing to check. The size itself is dropped here and
            // parsed again in Read; only the error text from TryParse is kept, so the wording of a
            // bad size lives there.
            if (r.GetValueOrDefault<string?>() is { } text && !WindowSize.TryParse(text, out _, out var error)) r.AddError(error);
        });
        Font.Validators.Add(r =>
        {
            // File.Exists is also false for a folder, and NoFile then tells the two cases apart in
            // its message.
            if (r.GetValueOrDefault<string?>() is { } path && !File.Exists(path)) r.AddError(NoFile("--font", path));
        });
        // An unset shell variable gives an empty name: never read it as "the default folder".
        SaveDir.Validators.Add(r =>
        {
            // This stops a blank name; the next check stops an existing file. A folder that does
            // not exist yet passes both.
            RequireName(r, "--save-dir");
            // A file there would take no save and no lock: every write of the run would fail, one warning after another.
            if (r.GetValueOrDefault<string?>() is { } path && File.Exists(path)) r.AddError($"--save-dir: '{path}' is a file, not a folder");
        });
        // For this option and the four like it below, only a blank name is refused at parse time.
        // A missing or unwritable folder passes and shows up when it is used; for the music and
        // the effects, ExportError has the words for that failure.
        ExportMusic.Validators.Add(r => RequireName(r, "--export-music"));
        ExportEffects.Validators.Add(r => RequireName(r, "--export-effects"));
        ExportIcon.Validators.Add(r => RequireName(r, "--export-icon"));
        Art.Validators.Add(r => RequireName(r, "--art"));
        Content.Validators.Add(r => RequireName(r, "--content"));
        FrameLog.Validators.Add(r =>
        {
            // RequireName is not used here because its message asks for a folder, and this is a
            // file. The file need not exist, since the run writes it.
            if (r.GetValueOrDefault<string?>() is { } path && string.IsNullOrWhiteSpace(path)) r.AddError("--frame-log: the file name is empty");
        });
        ExportArt.Validators.Add(r => RequireName(r, "--export-art"));
        Script.Validators.Add(r =>
        {
            // The dash is let through before the disk is looked at, because it stands for standard
            // input. A real file of that name can still be given as "./-".
            if (r.GetValueOrDefault<string?>() is { } path && path != "-" && !File.Exists(path)) r.AddError(NoFile("--script", path));
        });

        // An option is recognised only if it is listed in this initializer. A new one needs its
        // property, an entry here and a line in Read; without the entry the parser rejects it as
        // unknown. The exit codes in the text repeat ExitCodes and must change with it.
        Root = new RootCommand(
            "Ballata: a bard tours three inns in search of his lost love.\n" +
            "Exit codes: 0 the run ended normally, 1 a script command failed, 2 the run could not start " +
            "(bad option, unreadable or malformed script, no display or no OpenGL 3.3, a folder the music or the effects cannot be written into).")
        {
            Headless, Script, Seed, SaveDir, Content, Font, Window, Fullscreen, TextSpeed, ListPlaceholders, ExportMusic, ExportEffects, Benchmark,
            ExportIcon, MusicVolume, EffectsVolume, FrameLog, Record, Art, ExportArt, VerifyJournal, MaxSteps, Services, Slot,
        };
    }

    /// <summary>
    /// Read looks values up by the option objects of its own instance, so the parse it gets must
    /// come from the Root of that same instance.
    /// </summary>
    public RootCommand Root { get; }

    public Option<bool> Headless { get; } = new("--headless")
    {
        Description = "Run without a window or audio device, as fast as the CPU allows. Without --script the run ends "
            + $"when the game quits or after {HeadlessHost.UnscriptedLimitSeconds:0} s of game time.",
    };

    public Option<string?> Script { get; } = new("--script")
    {
        Description = "Drive the run with a script of commands, one per line; '-' reads it from standard input.",
        HelpName = "FILE|-",
    };

    /// <summary>
    /// Nullable, so that a given seed of 0 stays distinct from no seed at all, which takes the
    /// clock's.
    /// </summary>
    public Option<ulong?> Seed { get; } = new("--seed")
    {
        Description = "Seed of the game's random draws, for a repeatable run (default: taken from the clock).",
        HelpName = "N",
        CustomParser = r =>
        {
            // Anything but exactly one token is read as empty text, which fails the number test
            // below and so gets the same message. The other number options do the same.
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            // NumberStyles.None takes digits only: "+5", "-1" and "1,000" are refused. A number
            // above the ulong range also fails, so it is reported rather than wrapped.
            if (ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v)) return v;
            r.AddError($"--seed must be a whole number from 0 to {ulong.MaxValue}; got '{text}'");
            return null;
        },
    };

    public Option<string?> SaveDir { get; } = new("--save-dir")
    {
        Description = "Folder of the saved progress (progress.json). Default: $BALLATA_SAVE_DIR, else "
            + "~/.local/share/Ballata on Linux, %LOCALAPPDATA%\\Ballata on Windows.",
        HelpName = "DIR",
    };

    /// <summary>
    /// Left null when not given; Read passes the null on and does not choose a slot itself.
    /// </summary>
    public Option<int?> Slot { get; } = new("--slot")
    {
        Description = "Which of the three games to play this run (1 is the save folder itself, 2 and 3 its slot-2 and slot-3 folders); "
            + "default: the one played last.",
        HelpName = "N",
        CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            // The range test is part of the condition, so 0 and 4 get the same message as "two".
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v is >= 1 and <= 3) return v;
            r.AddError($"--slot must be 1, 2 or 3; got '{text}'");
            return null;
        },
    };

    public Option<string?> Content { get; } = new("--content")
    {
        Description = "Folder of data files that add rows to the game's own (inns.csv, heroes.csv, maids.csv, languages.csv, "
            + "text/TAG.csv...).",
        HelpName = "DIR",
    };

    public Option<string?> Font { get; } = new("--font")
    {
        Description = "A TrueType or OpenType font file for the game's text instead of the game's own face (EB Garamond).",
        HelpName = "FILE",
    };

    public Option<string?> Window { get; } = new("--window")
    {
        Description = "Window size in pixels, such as 1280x720.",
        HelpName = "WxH",
    };

    public Option<bool> Fullscreen { get; } = new("--fullscreen")
    {
        Description = "Start in fullscreen (F11 or Alt+Enter switches while playing).",
    };

    public Option<double?> TextSpeed { get; } = new("--text-speed")
    {
        Description = $"Characters per second of the letter-by-letter speech; 0 shows each line at once "
            + $"(default: {WindowedTextSpeed:0} in a window, 0 headless).",
        HelpName = "N",
        CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            // The Float style also accepts exponents, so "1e2" gives 100. It can yield infinity
            // too, which would pass the test for 0 or more; IsFinite refuses it, and NaN as well.
            if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) && v >= 0) return v;
            r.AddError($"--text-speed must be 0 or more characters per second; got '{text}'");
            return null;
        },
    };

    public Option<string?> Record { get; } = new("--record")
    {
        Description = "Write the run as a script to FILE (the seed, the text speed, the saved progress it starts from, "
            + "then every click, key and wait) that --script FILE plays again to the same end, with or without a window.",
        HelpName = "FILE",
        Validators =
        {
            r =>
            {
                // Only a blank name is refused: the file is written by the run, so it need not
                // exist beforehand.
                if (r.GetValueOrDefault<string?>() is { } path && string.IsNullOrWhiteSpace(path)) r.AddError("--record: the file name is empty");
            },
        },
    };

    // Checked when the services are made: a refused address is one line and the local profile, never a run that stops.
    public Option<string?> Services { get; } = new("--services")
    {
        Description = "The online game service for achievements and leaderboards (https://, or http:// to localhost), "
            + "over the setting servicesUrl; without either, the local profile on this machine.",
        HelpName = "URL",
    };

    public Option<bool> ListPlaceholders { get; } = new("--list-placeholders")
    {
        Description = "Print the sprites that are drawn as placeholders, one per line, and exit.",
    };

    public Option<string?> ExportMusic { get; } = new("--export-music")
    {
        Description = "Write the game's music tracks as audio files into DIR and exit.",
        HelpName = "DIR",
    };

    public Option<string?> FrameLog { get; } = new("--frame-log")
    {
        Description = "Write a line per drawn frame to FILE: frame number, wall milliseconds, fixed steps run, sprites painted.",
        HelpName = "FILE",
    };

    public Option<string?> ExportEffects { get; } = new("--export-effects")
    {
        Description = "Write every sound effect as a WAV file into DIR and exit.",
        HelpName = "DIR",
    };

    // The packages take their icons from the game's own painting.
    public Option<string?> ExportIcon { get; } = new("--export-icon")
    {
        Description = "Write the game's icon (the painted lute) as PNG, .ico and .icns files into DIR and exit; needs a display.",
        HelpName = "DIR",
    };

    public Option<string?> Art { get; } = new("--art")
    {
        Description = $"Folder of PNG files, each named after the sprite it replaces (Ita.png for the Italian flag), drawn "
            + $"at the sprite's size instead of its painting. Default: ${Ballata.Art.ArtFolder.EnvironmentVariable}, else "
            + $"{Ballata.Art.ArtFolder.BesideExecutable}/ beside the executable.",
        HelpName = "DIR",
    };

    public Option<string?> ExportArt { get; } = new("--export-art")
    {
        Description = "Write every painted sprite as a PNG at its size into DIR, named as --art reads it, and exit; needs a display.",
        HelpName = "DIR",
    };

    /// <summary>
    /// Null when not given, which leaves the saved setting in force; 0 is a real value and means
    /// silent. Volume is static because a property initializer cannot call an instance method.
    /// </summary>
    public Option<float?> MusicVolume { get; } = Volume("--music-volume", "music");

    public Option<float?> EffectsVolume { get; } = Volume("--effects-volume", "sound effects");

    // A desktop comfort, not saved progress: it lasts for the run.
    private static Option<float?> Volume(string name, string what) => new(name)
    {
        Description = $"Volume of the {what}, 0 (silent) to 1 (full), for this run over the saved setting.",
        HelpName = "V",
        CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            // Both ends are allowed. NaN parses as a number but fails both comparisons, and
            // infinity fails the upper one, so no separate test is needed. The decimal mark is a
            // point whatever the machine's language: "0.5" passes, "0,5" does not.
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0 && v <= 1) return v;
            r.AddError($"{name} must be a number from 0 to 1; got '{text}'");
            return null;
        },
    };

    public Option<int?> Benchmark { get; } = new("--benchmark")
    {
        Description = "Play N whole journeys as fast as possible, print the speed and memory of the frame loop, and exit; with --window in a real window, printing frame-time percentiles and peak memory.",
        HelpName = "N",
        CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            // Zero is refused, so any value that reaches the options asks for at least one
            // journey; null means no benchmark was asked for.
            if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v >= 1) return v;
            r.AddError($"--benchmark must be a whole number of journeys from 1 to {int.MaxValue}; got '{text}'");
            return null;
        },
    };

    public Option<string?> VerifyJournal { get; } = new("--verify-journal")
    {
        Description = "Replay the journal JSON in FILE headless, run after run, check that it is a game played from a new game, "
            + "print one JSON line (completed, progress, fame, steps; or the reason it is not) and exit.",
        HelpName = "FILE",
    };

    /// <summary>
    /// At 60 steps a second, 3600 steps allow one minute of game time.
    /// </summary>
    public Option<long?> MaxSteps { get; } = new("--max-steps")
    {
        Description = $"With --verify-journal: the game steps (1/60 s each) the replay may take (default {Journal.JournalVerifier.DefaultMaxSteps}).",
        HelpName = "N",
        CustomParser = r =>
        {
            var text = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
            // Read as long, so limits beyond the int range are accepted; zero and overflowing
            // numbers are refused.
            if (long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v >= 1) return v;
            r.AddError($"--max-steps must be a whole number of steps from 1 to {long.MaxValue}; got '{text}'");
            return null;
        },
    };

    /// <summary>
    /// Called once File.Exists has said no; it only picks the wording. "--font /tmp" is told that
    /// it is a folder, while an empty path goes straight to "no such file ''".
    /// </summary>
    private static string NoFile(string option, string path) =>
        path.Length > 0 && Directory.Exists(path) ? $"{option}: '{path}' is a folder, not a file" : $"{option}: no such file '{path}'";

    private static void RequireName(OptionResult r, string option)
    {
        // Null passes, since the option was then not given; "" and "   " are refused. The quotes
        // in the message make a name of spaces visible.
        if (r.GetValueOrDefault<string?>() is { } text && string.IsNullOrWhiteSpace(text))
            r.AddError($"{option} needs the name of a folder; got '{text}'");
    }

    /// <summary>Reads a parse without errors into options; <paramref name="clockSeed"/> seeds a run without --seed.</summary>
    public RunOptions Read(ParseResult parse, Func<ulong> clockSeed)
    {
        ArgumentNullException.ThrowIfNull(parse);
        ArgumentNullException.ThrowIfNull(clockSeed);
        // Kept in a local because it also decides the default text speed below: 0 headless,
        // WindowedTextSpeed otherwise.
        var headless = parse.GetValue(Headless);
        // The validator has already accepted the text with the same TryParse, so after a parse
        // without errors null here means that --window was not given.
        WindowSize? window = parse.GetValue(Window) is { } w && WindowSize.TryParse(w, out var size, out _) ? size : null;
        // The clock is asked only when --seed is missing. TextSpeedGiven records whether the speed
        // came from the command line, which the filled-in TextSpeed alone cannot show: a headless
        // 0 may be given or the default. Most other values pass through as parsed, with null for
        // an option left out.
        return new RunOptions
        {
            Headless = headless,
            Script = parse.GetValue(Script),
            Seed = parse.GetValue(Seed) ?? clockSeed(),
            SaveDir = parse.GetValue(SaveDir),
            Slot = parse.GetValue(Slot),
            Content = parse.GetValue(Content),
            Font = parse.GetValue(Font),
            Window = window,
            Fullscreen = parse.GetValue(Fullscreen),
            TextSpeed = parse.GetValue(TextSpeed) ?? (headless ? 0 : WindowedTextSpeed),
            TextSpeedGiven = parse.GetValue(TextSpeed) is not null,
            ListPlaceholders = parse.GetValue(ListPlaceholders),
            ExportMusic = parse.GetValue(ExportMusic),
            ExportEffects = parse.GetValue(ExportEffects),
            ExportIcon = parse.GetValue(ExportIcon),
            Art = parse.GetValue(Art),
            ExportArt = parse.GetValue(ExportArt),
            MusicVolume = parse.GetValue(MusicVolume),
            EffectsVolume = parse.GetValue(EffectsVolume),
            Benchmark = parse.GetValue(Benchmark),
            FrameLog = parse.GetValue(FrameLog),
            Record = parse.GetValue(Record),
            VerifyJournal = parse.GetValue(VerifyJournal),
            MaxSteps = parse.GetValue(MaxSteps),
            Services = parse.GetValue(Services),
        };
    }
}
