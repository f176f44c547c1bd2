using Engine;

namespace Game;

/// <summary>Marks the saving-and-loading panel; it has no fields and does nothing.</summary>
public sealed class UISaveLoading : Component
{
}
