using System.Globalization;
using System.Text;
using Engine;

namespace Desktop;

/// <summary>
/// For a check that drives the window from outside: with <see cref="Variable"/> naming a file, every shown frame's
/// draw list is written there, replacing the last one. The first line is the frame's number and the game's clock;
/// then one drawn thing a line: its object's path of names, its rectangle in window pixels, whether it takes taps,
/// and what it draws. The check finds a control by name there and waits on frames instead of guessing positions
/// and times.
/// </summary>
public sealed class DrawTrace
{
    public const string Variable = "PORRIDGE_DRAW_TRACE";

    readonly string _path, _temp;
    readonly StringBuilder _text = new();
    bool _failed;

    DrawTrace(string path)
    {
        _path = Path.GetFullPath(path);
        _temp = _path + ".tmp";
    }

    /// <summary>The trace the environment asks for, or none.</summary>
    public static DrawTrace? FromEnvironment() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } path ? new DrawTrace(path) : null;

    /// <summary>Writes the frame's draw list; a file that cannot be written ends the trace with one error.</summary>
    public void Write(DrawList list, Letterbox box)
    {
        if (_failed) return;
        var t = _text.Clear().Append(CultureInfo.InvariantCulture, $"frame {Time.FrameCount} time {Time.UnscaledNow:0.000}\n");
        foreach (ref readonly var c in list.Items)
        {
            if (c.Color.A <= 0 || c.Source == null) continue;
            AppendPath(c.Source.Transform);
            var at = box.Offset + new System.Numerics.Vector2(c.Left, c.Top) * box.Scale;
            t.Append('\t').Append(CultureInfo.InvariantCulture, $"{at.X:0.#} {at.Y:0.#} {c.W * box.Scale:0.#} {c.H * box.Scale:0.#}");
            bool hit = c.BlocksRaycasts && c.Source.RaycastTarget;
            t.Append('\t').Append(hit ? 'r' : '-').Append(c.Interactable ? 'i' : '-').Append('\t');
            if (c.Kind == DrawKind.Text && c.Text != null) t.Append("text ").Append(c.Text.ReplaceLineEndings(" "));
            else if (c.Sprite != null) t.Append("sprite ").Append(c.Sprite);
            else t.Append("shape");
            t.Append('\n');
        }
        try
        {
            File.WriteAllText(_temp, t.ToString());
            File.Move(_temp, _path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The draw trace '{_path}' could not be written: {e.Message}");
            _failed = true;
        }
    }

    void AppendPath(Transform t)
    {
        if (t.Parent is { } parent)
        {
            AppendPath(parent);
            _text.Append('/');
        }
        _text.Append(t.GameObject.Name);
    }
}
