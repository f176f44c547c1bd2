using Engine;

namespace Kestrova;

/// <summary>A back key that presses one registered button, shared by every handler; with none registered it does nothing.</summary>
public sealed class AndroidBackButtonHandler : Component
{
    public static Button? ActionButton;

    public static void RegisterActionButton(Button? button) => ActionButton = button;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape)) return;
        // Pressed as the player would press it: a hidden, disabled or greyed-out button stays unpressed.
        if (ActionButton.Alive()) ActionButton!.Click();
    }
}
