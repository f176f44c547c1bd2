using System.Globalization;
using Engine;

namespace Desktop;

/// <summary>The command line of the game. Unknown flags are logged and ignored; a flag's bad value stops the game (exit 2).</summary>
public sealed record HostOptions
{
    /// <summary>Where progress and preferences are kept.</summary>
    public string DataDir { get; init; } = DefaultDataDir();
    /// <summary>Whether the data folder was named on the command line.</summary>
    public bool DataDirGiven { get; init; }
    public int? Seed { get; init; }
    /// <summary>Quit after this many frames (0: run until the window closes).</summary>
    public int Frames { get; init; }
    /// <summary>A PNG of the logical screen written at the last frame.</summary>
    public string? Screenshot { get; init; }
    /// <summary>A stage to open straight away.</summary>
    public int? Stage { get; init; }
    /// <summary>Developer aids: debug text, frame rate, stage keys.</summary>
    public bool Dev { get; init; }
    /// <summary>The folder that stands for the cloud (null: "cloud" inside the data folder); two installs may share one.</summary>
    public string? CloudDir { get; init; }
    /// <summary>A screen or pop-up to open straight away on a seeded progress ("list": print the names).</summary>
    public string? Open { get; init; }
    /// <summary>The language of the seeded progress of <see cref="Open"/>, as the text layer names it (null: English).</summary>
    public string? Lang { get; init; }

    /// <summary>The options the game was started with.</summary>
    public static HostOptions Current { get; set; } = new();

    public static string DefaultDataDir() =>
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), "PorridgeStall");

    public static HostOptions Parse(IReadOnlyList<string> args) => Parse(args, out _);

    /// <summary>The options, and one line for each flag whose value is missing or not one it accepts (logged as errors).</summary>
    public static HostOptions Parse(IReadOnlyList<string> args, out IReadOnlyList<string> problems)
    {
        var o = new HostOptions();
        var bad = new List<string>();
        problems = bad;
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            string? value = i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal) ? args[i + 1] : null;
            // A flag's value is taken only when it is not the next flag.
            int take = value == null ? 0 : 1;
            switch (flag)
            {
                case "--data-dir":
                    if (Text(flag, value, "a folder") is { } dir) o = o with { DataDir = dir, DataDirGiven = true };
                    i += take;
                    break;
                case "--cloud-dir":
                    if (Text(flag, value, "a folder") is { } cloud) o = o with { CloudDir = cloud };
                    i += take;
                    break;
                case "--seed":
                    if (Number(flag, value, int.MinValue, int.MaxValue) is { } seed) o = o with { Seed = seed };
                    i += take;
                    break;
                case "--frames":
                    if (Number(flag, value, 1, int.MaxValue) is { } frames) o = o with { Frames = frames };
                    i += take;
                    break;
                case "--screenshot":
                    if (Text(flag, value, "a PNG file to write") is { } shot) o = o with { Screenshot = shot };
                    i += take;
                    break;
                case "--stage":
                    if (Number(flag, value, 1, Game.GameDataManager.StoryStageCount) is { } stage) o = o with { Stage = stage };
                    i += take;
                    break;
                case "--dev":
                    o = o with { Dev = true };
                    break;
                case "--open":
                    if (Text(flag, value, "a screen's name ('--open list' names them)") is { } open) o = o with { Open = open };
                    i += take;
                    break;
                case "--lang":
                    if (Text(flag, value, "a language: id or en") is { } lang)
                    {
                        if (Translations.Match(lang) is { } name) o = o with { Lang = name };
                        else Bad(flag, value, "a language: id or en");
                    }
                    i += take;
                    break;
                // The first developer shortcuts, kept as names of --open.
                case "--shop":
                case "--map":
                    o = o with { Open = flag[2..] };
                    break;
                default:
                    Log.Warn($"Unknown flag '{flag}' ignored.");
                    break;
            }
        }
        if (o.Lang != null && o.Open == null) Log.Warn("--lang is the language of --open's seeded progress; without --open it is ignored.");
        return o;

        string? Text(string flag, string? value, string accepts)
        {
            if (!string.IsNullOrWhiteSpace(value)) return value;
            Bad(flag, value, accepts);
            return null;
        }

        int? Number(string flag, string? value, int min, int max)
        {
            if (int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= min && n <= max) return n;
            Bad(flag, value, min == int.MinValue ? "a whole number"
                : max == int.MaxValue ? $"a whole number of at least {min.ToString(CultureInfo.InvariantCulture)}"
                : $"a whole number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
            return null;
        }

        void Bad(string flag, string? value, string accepts)
        {
            var line = $"{flag} {(value == null ? "has no value" : $"'{value}' is not accepted")}: it takes {accepts}.";
            bad.Add(line);
            Log.Error(line);
        }
    }
}
