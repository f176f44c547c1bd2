using System.Numerics;
using Engine;

namespace Game;

/// <summary>A switch: its button and the mark shown while it is off.</summary>
public readonly record struct SwitchParts(Button Button, GameObject OffMark);

/// <summary>
/// The one widget kit of the screens: panels, labelled buttons, switches, counters, icon-with-number and the
/// pop-up frame. Every builder calls it with what differs. Texts given as keys go through the text layer and
/// follow the language; <see cref="Value"/> is for numbers and names that are already formatted.
/// Positions are in pixels under a canvas scaled 0.01 (origin at the parent's centre, y up).
/// </summary>
public static class UIKit
{
    public static readonly Color PanelFill = Color.Hex("#FFF4E0");
    public static readonly Color Outline = Color.Hex("#4A2F27");
    public static readonly Color TextColor = Color.Hex("#3D2B1F");
    public static readonly Color ButtonFill = Color.Hex("#FF8C42");
    public static readonly Color ButtonPressed = Color.Hex("#E0702A");
    public static readonly Color ButtonDisabled = Color.Hex("#C8B8A6");
    public static readonly Color ButtonBase = Color.Hex("#B8561C");
    public static readonly Color RibbonFill = Color.Hex("#E63946");
    public static readonly Color Dim = new(0, 0, 0, 0.45f);

    public static readonly Vector2 ButtonSize = new(280, 72);
    /// <summary>The darker base under every button, so it reads as pressable.</summary>
    public const float ButtonBaseDepth = 4;

    /// <summary>An empty object at a position.</summary>
    public static GameObject Node(Transform parent, string name, Vector2 pos, bool active = true)
    {
        var go = new GameObject(name, parent, active);
        go.Transform.LocalPosition = pos;
        return go;
    }

    /// <summary>A plain rectangle; it takes no pointer unless told.</summary>
    public static RectShape Rect(Transform parent, string name, Vector2 pos, Vector2 size, Color color, float corner = 0, bool raycast = false)
    {
        var shape = Node(parent, name, pos).AddComponent<RectShape>();
        shape.Size = size;
        shape.Color = color;
        shape.CornerRadius = corner;
        shape.RaycastTarget = raycast;
        return shape;
    }

    /// <summary>A rounded card with the warm outline.</summary>
    public static RectShape Panel(Transform parent, string name, Vector2 pos, Vector2 size, Color? fill = null)
    {
        var shape = Rect(parent, name, pos, size, fill ?? PanelFill, 24);
        shape.OutlineWidth = 3;
        shape.OutlineColor = Outline;
        return shape;
    }

    /// <summary>A translated text: the key's text in the current language, the key itself when it has none.</summary>
    public static Label Text(Transform parent, string name, Vector2 pos, Vector2 size, string key, float fontSize = 28, TextAlign align = TextAlign.Center, Color? color = null)
    {
        var label = Value(parent, name, pos, size, "", fontSize, align, color);
        var view = label.GameObject.AddComponent<View_LocalizedText>();
        view.localizedText = label;
        view.UpdateText(key);
        return label;
    }

    /// <summary>A text shown as it stands (numbers, formatted amounts, names from the catalogues).</summary>
    public static Label Value(Transform parent, string name, Vector2 pos, Vector2 size, string text, float fontSize = 28, TextAlign align = TextAlign.Center, Color? color = null)
    {
        var label = Node(parent, name, pos).AddComponent<Label>();
        label.Size = size;
        label.Text = text;
        label.FontSize = fontSize;
        label.Align = align;
        label.Color = color ?? TextColor;
        label.BestFit = true;
        return label;
    }

    public static Image Picture(Transform parent, string name, Vector2 pos, string? sprite, Vector2? size = null)
    {
        var image = Node(parent, name, pos).AddComponent<Image>();
        image.Sprite = sprite;
        if (size is { } s) image.Size = s;
        else image.SetNativeSize();
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A labelled button: orange face over a darker base; pressed and disabled looks by tint.</summary>
    public static Button Button(Transform parent, string name, Vector2 pos, string key, Action onClick, Vector2? size = null, float fontSize = 30, Color? fill = null)
    {
        var button = Pressable(parent, name, pos, size ?? ButtonSize, fill ?? ButtonFill, onClick);
        var face = button.TargetGraphic!;
        Text(face.Transform, "Text", Vector2.Zero, face.Size - new Vector2(20, 12), key, fontSize, color: Color.White);
        return button;
    }

    /// <summary>A round or square button with a picture instead of a text.</summary>
    public static Button IconButton(Transform parent, string name, Vector2 pos, string sprite, Vector2 size, Action onClick, Color? fill = null)
    {
        var button = Pressable(parent, name, pos, size, fill ?? ButtonFill, onClick);
        var face = button.TargetGraphic!;
        Picture(face.Transform, "Icon", Vector2.Zero, sprite, size * 0.7f);
        return button;
    }

    /// <summary>The top-right × of a card of the given size.</summary>
    public static Button CloseButton(Transform card, Vector2 cardSize, Action onClick)
    {
        var pos = new Vector2(cardSize.X / 2 - 18, cardSize.Y / 2 - 18);
        return IconButton(card, "ButtonClose", pos, "ui_close", new Vector2(64, 64), onClick, RibbonFill);
    }

    /// <summary>
    /// An on/off switch: an icon button and an "off" mark over it that the owner shows while the switch is off.
    /// </summary>
    public static SwitchParts Switch(Transform parent, string name, Vector2 pos, string sprite, Action onClick)
    {
        var button = IconButton(parent, name, pos, sprite, new Vector2(96, 96), onClick);
        var mark = Picture(button.TargetGraphic!.Transform, "OffMark", Vector2.Zero, "ui_off_mark", new Vector2(80, 80));
        mark.GameObject.SetActive(false);
        return new SwitchParts(button, mark.GameObject);
    }

    /// <summary>A currency icon with its number beside it; returns the number's label.</summary>
    public static Label IconNumber(Transform parent, string name, Vector2 pos, string icon, string text, float fontSize = 30, float width = 160)
    {
        var node = Node(parent, name, pos);
        Picture(node.Transform, "Icon", new Vector2(-width / 2 + 4, 0), icon, new Vector2(48, 48));
        return Value(node.Transform, "Number", new Vector2(30, 0), new Vector2(width - 40, 44), text, fontSize, TextAlign.Left);
    }

    /// <summary>An icon-with-number on its own small card (wallet balances, prices).</summary>
    public static Label Counter(Transform parent, string name, Vector2 pos, string icon, string text = "0", float width = 220)
    {
        var card = Panel(parent, name, pos, new Vector2(width, 60));
        card.CornerRadius = 16;
        return IconNumber(card.Transform, "Value", Vector2.Zero, icon, text, 30, width - 20);
    }

    /// <summary>The title ribbon in the awning red across the top of a card.</summary>
    public static Label Ribbon(Transform card, Vector2 cardSize, string key, float width = 0)
    {
        if (width <= 0) width = Math.Min(cardSize.X - 60, 520);
        var ribbon = Rect(card, "Ribbon", new Vector2(0, cardSize.Y / 2), new Vector2(width, 64), RibbonFill, 18);
        ribbon.OutlineWidth = 3;
        ribbon.OutlineColor = Outline;
        return Text(ribbon.Transform, "Title", Vector2.Zero, new Vector2(width - 40, 50), key, 34, color: Color.White);
    }

    /// <summary>A canvas root of its own drawing layer, scaled so positions read in pixels.</summary>
    public static GameObject Layer(Transform? parent, string name, int sortOrder, bool active = true)
    {
        var go = new GameObject(name, parent, active);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        if (parent == null) go.Transform.LocalScale = new Vector2(0.01f, 0.01f);
        return go;
    }

    /// <summary>
    /// Makes a root a pop-up: a dimming blocker that swallows the pointer beneath, a card of the given size that
    /// pops in, an optional ribbon title and an optional ×. Returns the card to fill.
    /// </summary>
    public static PopUpParts PopUpFrame(GameObject root, Vector2 size, string? titleKey, Action? onClose, bool dim = true)
    {
        var group = root.GetComponent<Group>() ?? root.AddComponent<Group>();
        var blocker = Node(root.Transform, "Blocker", Vector2.Zero).AddComponent<InputBlocker>();
        blocker.Color = dim ? Dim : Color.Clear;
        var card = Panel(root.Transform, "Card", Vector2.Zero, size);
        var popUp = root.GetComponent<PopUp>() ?? root.AddComponent<PopUp>();
        popUp.Box = card.Transform;
        popUp.Fade = group;
        if (titleKey != null) Ribbon(card.Transform, size, titleKey);
        if (onClose != null)
        {
            popUp.OnClose.AddListener(onClose);
            CloseButton(card.Transform, size, popUp.Close);
        }
        return new PopUpParts(popUp, card.Transform);
    }

    /// <summary>An empty screen or pop-up for a root whose content is built elsewhere: a card with its title.</summary>
    public static Transform EmptyPanel(GameObject root, string titleKey, bool popUp, Action? onClose = null)
    {
        if (popUp) return PopUpFrame(root, new Vector2(720, 440), titleKey, onClose).Card;
        Rect(root.Transform, "Backdrop", Vector2.Zero, new Vector2(Camera.ScreenWidth, Camera.ScreenHeight), Color.Hex("#FFD9A8"), raycast: true);
        var card = Panel(root.Transform, "Card", new Vector2(0, -20), new Vector2(1000, 560));
        Ribbon(card.Transform, card.Size, titleKey);
        return card.Transform;
    }

    /// <summary>A bare button: the darker base and the face, to be filled by the caller.</summary>
    public static Button Pressable(Transform parent, string name, Vector2 pos, Vector2 size, Color fill, Action onClick)
    {
        // The base is the hit area (face and depth together); the face sits on it, raised by the depth.
        var root = Rect(parent, name, pos - new Vector2(0, ButtonBaseDepth / 2), size + new Vector2(0, ButtonBaseDepth), ButtonBase, 18, raycast: true);
        root.OutlineWidth = 3;
        root.OutlineColor = Outline;
        var face = Rect(root.Transform, "Face", new Vector2(0, ButtonBaseDepth / 2), size, fill, 18);
        face.OutlineWidth = 3;
        face.OutlineColor = Outline;
        var button = root.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        // The tints multiply the face: pressed and disabled reach the palette's shades.
        button.PressedColor = TintBetween(fill, ButtonPressed);
        button.DisabledColor = TintBetween(fill, ButtonDisabled);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The tint that turns one colour into another, as near as a multiplier can (it only darkens).</summary>
    public static Color TintBetween(Color from, Color to) => new(Ratio(to.R, from.R), Ratio(to.G, from.G), Ratio(to.B, from.B), Ratio(to.A, from.A));

    static float Ratio(float to, float from) => from <= 0 ? 1 : Math.Min(1, to / from);
}

/// <summary>A pop-up's component and the card its content goes on.</summary>
public readonly record struct PopUpParts(PopUp PopUp, Transform Card);
