using System.Collections;
using Engine;

namespace Game;

/// <summary>A self-advancing page of the maker's other games: the next panel every 5 seconds, back to the first after the last.</summary>
public sealed class PromotionPage : Component
{
    public const float PageSeconds = 5;

    /// <summary>The advertised game's store page (a configured link).</summary>
    public static string PromotedUrl { get; set; } = "https://example.com/store/noodle-cart";

    public ScrollSnap? _scrollSnap;

    public string urlPath => PromotedUrl;

    Routine? _advance;

    // Hiding the pop-up stops the routine with its object, so every showing starts it again.
    protected override void OnEnable()
    {
        StopRoutine(_advance);
        _advance = StartRoutine(Advance());
    }

    IEnumerator Advance()
    {
        while (true)
        {
            yield return Yielders.Get(PageSeconds);
            ChangePage();
        }
    }

    public void ChangePage()
    {
        if (_scrollSnap == null || _scrollSnap.PageCount == 0) return;
        if (_scrollSnap.CurrentPage + 1 < _scrollSnap.PageCount) _scrollSnap.NextPage();
        else _scrollSnap.GoToPage(0);
    }

    public void OpenLink() => Services.Urls.Open(PromotedUrl);
}

/// <summary>Shows only the page of a page control that is in view: the others fade out and let the pointer through.</summary>
public sealed class PageMask : Component
{
    public ScrollSnap? Snap;

    protected override void LateUpdate()
    {
        var content = Snap?.Content;
        if (content == null || Snap!.PageWidth <= 0) return;
        for (int i = 0; i < content.ChildCount; i++)
        {
            var page = content.GetChild(i).GameObject;
            var group = page.GetComponent<Group>() ?? page.AddComponent<Group>();
            float off = MathF.Abs(content.LocalPosition.X + page.Transform.LocalPosition.X) / Snap.PageWidth;
            group.Alpha = Math.Clamp(1 - 2 * off, 0, 1);
            group.BlocksRaycasts = group.Alpha > 0.5f;
        }
    }
}
