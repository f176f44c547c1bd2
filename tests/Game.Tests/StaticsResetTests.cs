using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine;
using Game.Tests.Support;
using TestSupport;

namespace Game.Tests;

public class StaticsResetTests
{
    /// <summary>Host settings the harness or the desktop host sets once; the reset leaves them on purpose.</summary>
    static readonly HashSet<string> HostSettings = new()
    {
        "Game.ProgressStorage.DataDir",
        "Game.GameDebug.DeveloperMode",
        "Engine.Content._root",
        "Engine.Log.ToConsole",
        // Generation counters: they only ever rise, so a cache made before a reset never matches after it.
        "Engine.SpriteManifest.Version",
        "Engine.SkeletonLooks.Version",
        "Engine.MainThread._generation",
    };

    static readonly Assembly[] Assemblies = { typeof(GameStatics).Assembly, typeof(Runtime).Assembly };

    /// <summary>Every static field of the game and the engine (event hubs included), each as a comparable text.</summary>
    static SortedDictionary<string, string> Snapshot()
    {
        var all = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var type in Assemblies.SelectMany(a => a.GetTypes()))
        {
            if (type.ContainsGenericParameters || type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsLiteral) continue;
                string name = type.FullName + "." + f.Name.Replace("<", "").Replace(">k__BackingField", "");
                if (HostSettings.Contains(name)) continue;
                all[name] = Describe(f.GetValue(null), 2);
            }
        }
        return all;
    }

    /// <summary>Values by content: collections by their elements, delegates by their handler count, other objects by type.</summary>
    static string Describe(object? v, int depth) => v switch
    {
        null => "null",
        string s => '"' + s + '"',
        Delegate d => $"delegate x{d.GetInvocationList().Length}",
        IFormattable x => x.ToString(null, CultureInfo.InvariantCulture),
        bool or char or Enum => v.ToString()!,
        IEnumerable e when depth > 0 => $"{v.GetType().Name}[{string.Join(", ", e.Cast<object?>().Select(i => Describe(i, depth - 1)))}]",
        IEnumerable e => $"{v.GetType().Name}[{e.Cast<object?>().Count()}]",
        ValueType => v.ToString()!,
        _ => v.GetType().Name,
    };

    [Fact]
    public void A_reset_after_a_played_stage_puts_back_every_static_and_empties_every_hub_event()
    {
        var h = new GameHarness();
        var before = Snapshot();
        try
        {
            // A stage in full swing: customers at the counter, coins in the air, a drag under way, the shop opened.
            var kitchen = new BusyKitchen(h);
            for (int i = 0; i < 120; i++) kitchen.Frame();
            DeveloperScreens.Open("shop");
            Kestrova.AndroidBackButtonHandler.RegisterActionButton(Scene.FindFirst<Engine.Button>());
            h.Step();
            GameDebug.DeveloperMode = true;
            h.PressKey(Key.X);
            h.Step();
            h.ReleaseKey(Key.X);
            h.StepSeconds(2);
        }
        finally
        {
            GameDebug.DeveloperMode = false;
            h.Dispose();
        }
        // What the next test finds: the harness resets when it is made, too.
        using var next = new GameHarness();
        var after = Snapshot();

        var changed = before.Keys.Union(after.Keys)
            .Where(k => before.GetValueOrDefault(k) != after.GetValueOrDefault(k))
            .Select(k => $"{k}: {before.GetValueOrDefault(k)} -> {after.GetValueOrDefault(k)}")
            .ToList();
        Assert.True(changed.Count == 0, string.Join("\n", changed));
        Assert.All(typeof(EventManager).GetFields(BindingFlags.Static | BindingFlags.NonPublic | BindingFlags.Public)
            .Where(f => typeof(Delegate).IsAssignableFrom(f.FieldType)), f => Assert.Null(f.GetValue(null)));
    }
}
