using System.Globalization;
using Engine;

namespace Game;

/// <summary>The amount a customer paid (or the tip), floating up from the counter slot and fading out.</summary>
public sealed class CoinTextClass : Component
{
    public Label _text = null!;
    public Animator _anim = null!;

    public void SetUp(float value, bool isTips)
    {
        // A payment of 0 shows 0: the text tells what really reaches the stage total.
        float shown = Math.Max(0, value);
        // The general form keeps every decimal the amount has; a fixed pattern rounds past 7 digits.
        string amount = shown.ToString(CultureInfo.InvariantCulture);
        _text.Text = isTips ? "TIPS + " + amount : " + " + amount;
        _anim.SetTrigger(isTips ? "triggerTips" : "triggerCoin");
    }

    /// <summary>Called by the event at the end of the float animation.</summary>
    public void EndAnimation() => this.Recycle();
}
