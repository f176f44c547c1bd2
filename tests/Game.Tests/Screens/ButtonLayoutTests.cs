/*
 * Opens a screen in a given language, finds one button face in it and measures what the renderer
 * would draw there. The single theory reads boxes from the rebuilt draw list, sorts those beneath
 * the face into texts and sprites, and gathers each breach into one failure message. Three small
 * helpers walk the transform tree, spell its paths and measure overlap.
 */
using Engine;
using static Game.Tests.Screens.ScreenFixture;

namespace Game.Tests.Screens;

/// <summary>The texts on a button keep clear of its sides and of its pictures, in both languages.</summary>
public class ButtonLayoutTests
{
    // The space a text keeps from each side of its button: the chosen chip's inner frame lies about 12 px in.
    const float SideRoom = 20;

    [Theory]
    [InlineData("out-of-energy", "English", "UIOutOfEnergy", "ButtonBuy/Face")]
    [InlineData("out-of-energy", "Indonesian", "UIOutOfEnergy", "ButtonBuy/Face")]
    [InlineData("settings", "English", "UIMenuSettings", "Language0")]
    [InlineData("settings", "Indonesian", "UIMenuSettings", "Language0")]
    [InlineData("settings", "Indonesian", "UIMenuSettings", "Language1")]
    [InlineData("language", "English", "UILanguageSelection", "Language0")]
    [InlineData("language", "Indonesian", "UILanguageSelection", "Language1")]
    public void a_buttons_texts_keep_clear_of_its_sides_and_its_pictures(string screen, string language, string root, string face)
    {
        using var f = OpenedScreen.Open(screen, language: language);
        var rootObject = Menu.Roots.First(r => r?.Name == root)!;
        // The leading slash makes the suffix match whole names, so a face called "Language1"
        // cannot match a longer name that merely ends that way.
        var faceT = Descendants(rootObject.Transform).First(t => PathOf(t).EndsWith("/" + face, StringComparison.Ordinal));
        Runtime.BuildDrawList();
        var items = Runtime.DrawList.Items.ToArray();
        var faceBox = items.Single(c => c.Source.Transform == faceT);
        var inside = items.Where(c => c.Color.A > 0 && c.Source.Transform != faceT && c.Source.Transform.IsChildOf(faceT)).ToList();
        var texts = inside.Where(c => c.Kind == DrawKind.Text && !string.IsNullOrEmpty(c.Text)).ToList();
        var pictures = inside.Where(c => c.Kind == DrawKind.Sprite).ToList();
        // Without this, a button that drew no text would pass with nothing checked.
        Assert.NotEmpty(texts);

        var slips = new List<string>();
        foreach (var t in texts)
        {
            // With a face spanning 100..300, a text must lie within 120..280.
            if (t.Left < faceBox.Left + SideRoom || t.Left + t.W > faceBox.Left + faceBox.W - SideRoom)
                slips.Add($"'{t.Text}' ({t.Left:0}..{t.Left + t.W:0}) within {SideRoom} px of the sides ({faceBox.Left:0}..{faceBox.Left + faceBox.W:0})");
            // Boxes collide only when they overlap by more than 2 px on both axes.
            foreach (var p in pictures)
                if (Overlap(t.Left, t.W, p.Left, p.W) > 2 && Overlap(t.Top, t.H, p.Top, p.H) > 2)
                    slips.Add($"'{t.Text}' runs into {p.Sprite}");
        }
        Assert.True(slips.Count == 0, $"{screen} ({language}) {face}: {string.Join("; ", slips)}");
    }

    static IEnumerable<Transform> Descendants(Transform t) => t.Children.SelectMany(c => Descendants(c).Prepend(c));

    /// <summary>
    /// Negative when there is a gap: spans 0..10 and 15..20 give 10 - 15 = -5.
    /// </summary>
    static float Overlap(float a, float aw, float b, float bw) => Math.Min(a + aw, b + bw) - Math.Max(a, b);

    static string PathOf(Transform t) => t.Parent == null ? t.GameObject.Name : PathOf(t.Parent) + "/" + t.GameObject.Name;
}
