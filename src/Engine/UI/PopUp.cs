using System.Numerics;

namespace Engine;

/// <summary>
/// A pop-up root: shows with a short scale overshoot of its <see cref="Box"/> and a fade of its group, hides with
/// a quick fade and then deactivates. Both timelines run on unscaled time, so pop-ups over a paused game still
/// move. Whatever it covers is kept from the pointer by a blocker the builder puts beneath the box; while the
/// pop-up hides, it lets the pointer through. Closing (the × or the back key) goes through <see cref="OnClose"/>.
/// </summary>
public sealed class PopUp : Component
{
    public const float ShowSeconds = 0.22f, HideSeconds = 0.12f;
    public static readonly Vector2 ShowFrom = new(0.85f, 0.85f), Overshoot = new(1.06f, 1.06f);

    bool _hiding;

    /// <summary>The card that pops; the root itself when not set.</summary>
    public Transform? Box { get; set; }

    /// <summary>The group whose alpha fades; the one on the root when not set.</summary>
    public Group? Fade { get; set; }

    /// <summary>What the × calls; the owner decides what closing means (a pop-up state change, a resume, ...).</summary>
    public ClickEvent OnClose { get; } = new();

    /// <summary>Active and not on its way out.</summary>
    public bool IsShown => GameObject.ActiveSelf && !_hiding;

    public bool IsHiding => _hiding;

    public void Close() => OnClose.Invoke();

    protected internal override void OnEnable()
    {
        _hiding = false;
        PlayShow();
    }

    /// <summary>Shows the pop-up (again, if it was on its way out).</summary>
    public void Show()
    {
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true); // OnEnable plays the show
            return;
        }
        if (!_hiding) return;
        _hiding = false;
        PlayShow();
    }

    /// <summary>Fades out, then deactivates. Hidden at once when nothing of it is on screen.</summary>
    public void Hide()
    {
        if (!GameObject.ActiveSelf || _hiding) return;
        if (!GameObject.ActiveInHierarchy)
        {
            GameObject.SetActive(false);
            return;
        }
        _hiding = true;
        var group = FadeGroup();
        Stop(group);
        group.BlocksRaycasts = false;
        group.Interactable = false;
        Tween.Fade(group, 0, HideSeconds).SetUnscaled().OnComplete(() =>
        {
            if (!_hiding || IsDestroyed) return;
            _hiding = false;
            GameObject.SetActive(false);
        });
    }

    /// <summary>Shows or hides a root: through its pop-up component when it has one, else at once.</summary>
    public static void SetShown(GameObject? root, bool shown)
    {
        if (root == null || root.IsDestroyed) return;
        var popUp = root.GetComponent<PopUp>();
        if (popUp == null) root.SetActive(shown);
        else if (shown) popUp.Show();
        else popUp.Hide();
    }

    /// <summary>Whether a root counts as shown: active and, for a pop-up, not on its way out.</summary>
    public static bool IsShownRoot(GameObject? root) =>
        root != null && root.ActiveSelf && (root.GetComponent<PopUp>() is not { } p || !p.IsHiding);

    void PlayShow()
    {
        var group = FadeGroup();
        var box = Box ?? Transform;
        Stop(group);
        group.BlocksRaycasts = true;
        group.Interactable = true;
        // It starts part-visible, so its first frame already shows what it is (also when a frame is slow).
        group.Alpha = 0.3f;
        box.LocalScale = ShowFrom;
        Tween.Fade(group, 1, ShowSeconds * 0.6f).SetUnscaled();
        Tween.Scale(box, Overshoot, ShowSeconds * 0.65f, Ease.OutQuad).SetUnscaled().OnComplete(() =>
        {
            if (!_hiding && !box.GameObject.IsDestroyed) Tween.Scale(box, Vector2.One, ShowSeconds * 0.35f, Ease.InOutSine).SetUnscaled();
        });
    }

    void Stop(Group group)
    {
        Tween.KillTweensOf(group);
        Tween.KillTweensOf(Box ?? Transform);
    }

    Group FadeGroup() => Fade ??= GetComponent<Group>() ?? GameObject.AddComponent<Group>();
}
