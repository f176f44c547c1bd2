using System.Text.RegularExpressions;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// The game's pictures, drawn in code into CPU images (no window needed). Each family paints at its design
/// size; a different requested size is fitted and centred.
/// </summary>
public static partial class SpriteArt
{
    /// <summary>A painter and the size it was designed for.</summary>
    internal readonly record struct Painter(int W, int H, Action<ArtCanvas> Paint);

    [GeneratedRegex(@"^(food|ingredient|drink|spoon|topping)_([a-z_]+?)_ep(\d)(?:_lv(\d))?$")]
    private static partial Regex ItemName();

    [GeneratedRegex(@"^customer_(\d\d|[a-z0-9]+)_(idle|walk|happy|angry|sad)$")]
    private static partial Regex CustomerName();

    /// <summary>Draws the named sprite at width × height; false for a name without art.</summary>
    public static bool TryDraw(string name, int width, int height, out Image image)
    {
        image = default;
        if (width <= 0 || height <= 0 || !TryFind(name, out var painter)) return false;
        using var design = new ArtCanvas(painter.W, painter.H);
        painter.Paint(design);
        if (painter.W == width && painter.H == height)
        {
            image = design.ToImage();
            return true;
        }
        using var fitted = new ArtCanvas(width, height);
        float k = MathF.Min((float)width / painter.W, (float)height / painter.H);
        fitted.Paste(design, (width - painter.W * k) / 2, (height - painter.H * k) / 2, k);
        image = fitted.ToImage();
        return true;
    }

    /// <summary>For a customer's pose, the name its kind's poses share ("customer_eko"); otherwise null.</summary>
    public static string? CustomerKindOf(string name)
    {
        var m = CustomerName().Match(name);
        return m.Success ? "customer_" + m.Groups[1].Value : null;
    }

    /// <summary>Whether the name has art (without drawing it).</summary>
    public static bool Has(string name) => TryFind(name, out _);

    static bool TryFind(string name, out Painter painter)
    {
        painter = default;
        var m = ItemName().Match(name);
        if (m.Success)
        {
            string table = m.Groups[1].Value, item = m.Groups[2].Value;
            int ep = m.Groups[3].Value[0] - '0';
            int band = m.Groups[4].Success ? m.Groups[4].Value[0] - '0' : 0;
            if (ep > 2 || band > 3) return false;
            return table switch
            {
                "food" => ContainerArt.TryFood(item, ep, out painter) || ToppingArt.TryPiece(item, ep, out painter) || DrinkArt.TryPiece(item, ep, out painter),
                "ingredient" => item == "bubur" ? ContainerArt.TryPot(ep, band, out painter) : ToppingArt.TrySource(item, ep, band, out painter),
                "drink" => DrinkArt.TrySource(item, ep, band, out painter),
                "spoon" => item == "bubur" && ContainerArt.TryLadle(ep, out painter),
                "topping" => band == 0 && ToppingArt.TryOnFood(item, ep, out painter),
                _ => false,
            };
        }
        var cm = CustomerName().Match(name);
        if (cm.Success) return CustomerArt.TryFind(cm.Groups[1].Value, cm.Groups[2].Value, out painter);
        return ContainerArt.TryLayer(name, out painter) || KitchenArt.TryFind(name, out painter) || UiArt.TryFind(name, out painter)
            || ScreenArt.TryFind(name, out painter) || MapArt.TryFind(name, out painter) || SavingsArt.TryFind(name, out painter);
    }
}
