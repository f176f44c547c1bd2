/*
 * Builds a state machine definition through chained calls; nothing here plays a clip or evaluates
 * a condition. The controller holds parameters and states, a state holds its outgoing transitions,
 * and a transition holds its conditions. Parameters must be declared before a condition names
 * them, because the name is turned into an index into the controller's parameter list at that
 * moment. States and transitions keep a reference to their controller for this lookup.
 */
namespace Engine;

public enum AnimatorParameterType : byte { Trigger, Bool, Int, Float }

public enum ConditionMode : byte { If, IfNot, Greater, Less, Equals, NotEqual }

/// <summary>A state machine definition: named parameters, states with clips, and transitions. Shared by any number of animators.</summary>
public sealed class AnimatorController
{
    /// <summary>
    /// Defaults of every type are stored as float: a true bool becomes 1, a trigger starts at 0,
    /// and an int beyond 16,777,216 may be rounded.
    /// </summary>
    internal readonly List<(string Name, AnimatorParameterType Type, float Default)> Parameters = new();
    /// <summary>
    /// Maps a name, case-sensitively, to its position in Parameters. Conditions store these
    /// positions, so entries must not be removed or reordered once transitions exist.
    /// </summary>
    internal readonly Dictionary<string, int> ParameterIndex = new(StringComparer.Ordinal);
    internal readonly List<AnimatorState> States = new();
    internal readonly List<AnimatorTransition> AnyStateTransitions = new();

    /// <summary>The state entered first and after a reset; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorController Trigger(string name) => Parameter(name, AnimatorParameterType.Trigger, 0);
    public AnimatorController Bool(string name, bool value = false) => Parameter(name, AnimatorParameterType.Bool, value ? 1 : 0);
    public AnimatorController Int(string name, int value = 0) => Parameter(name, AnimatorParameterType.Int, value);
    public AnimatorController Float(string name, float value = 0) => Parameter(name, AnimatorParameterType.Float, value);

    AnimatorController Parameter(string name, AnimatorParameterType type, float value)
    {
        // Checked before either collection is touched, so a rejected duplicate leaves the list and
        // the index in step.
        if (ParameterIndex.ContainsKey(name)) throw new ArgumentException($"Parameter '{name}' is defined twice.");
        // The count before the add is the new entry's position: with two parameters present, the
        // third gets index 2.
        ParameterIndex[name] = Parameters.Count;
        Parameters.Add((name, type, value));
        return this;
    }

    public AnimatorState State(string name, AnimationClip? clip = null, float speed = 1)
    {
        var s = new AnimatorState(this, name, clip, speed);
        States.Add(s);
        DefaultState ??= s;
        return s;
    }

    /// <summary>
    /// Searches in the order of adding. Names are not checked for duplicates when states are added,
    /// so the first match wins; null means no match.
    /// </summary>
    public AnimatorState? FindState(string name)
    {
        foreach (var s in States)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>A transition taken from whatever state is playing (never into the state already playing).</summary>
    public AnimatorTransition FromAnyState(AnimatorState to)
    {
        var t = new AnimatorTransition(this, to);
        AnyStateTransitions.Add(t);
        return t;
    }
}

public sealed class AnimatorState
{
    readonly AnimatorController _owner;
    internal readonly List<AnimatorTransition> Transitions = new();

    internal AnimatorState(AnimatorController owner, string name, AnimationClip? clip, float speed)
    {
        _owner = owner;
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }
    public AnimationClip? Clip { get; }
    /// <summary>
    /// Part of the shared definition, so a change reaches everything that reads this state.
    /// </summary>
    public float Speed { get; set; }

    /// <summary>
    /// Each call appends a separate transition, even to the same target, and returns it so that
    /// conditions can be chained on.
    /// </summary>
    public AnimatorTransition To(AnimatorState target)
    {
        var t = new AnimatorTransition(_owner, target);
        Transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}

/// <summary>Taken when all its conditions hold (and, with an exit time, once the clip has played that far). Instant.</summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController _owner;
    /// <summary>
    /// Parameter is an index into the owning controller's Parameters, not a name.
    /// </summary>
    internal readonly List<(int Parameter, ConditionMode Mode, float Threshold)> Conditions = new();

    internal AnimatorTransition(AnimatorController owner, AnimatorState target)
    {
        _owner = owner;
        Target = target;
    }

    public AnimatorState Target { get; }
    public bool HasExitTime { get; private set; }
    /// <summary>Normalised time (1 = the clip's end) after which the transition may be taken.</summary>
    public float ExitTime { get; private set; }

    /// <summary>A trigger that is set, or a bool that is true.</summary>
    public AnimatorTransition If(string parameter) => Add(parameter, ConditionMode.If, 0);
    public AnimatorTransition IfNot(string parameter) => Add(parameter, ConditionMode.IfNot, 0);
    public AnimatorTransition Greater(string parameter, float value) => Add(parameter, ConditionMode.Greater, value);
    public AnimatorTransition Less(string parameter, float value) => Add(parameter, ConditionMode.Less, value);
    public AnimatorTransition IsEqual(string parameter, float value) => Add(parameter, ConditionMode.Equals, value);
    public AnimatorTransition NotEqual(string parameter, float value) => Add(parameter, ConditionMode.NotEqual, value);

    /// <summary>
    /// Calling it again replaces the earlier time. The value is stored unclamped; 0.5 means halfway
    /// through the clip.
    /// </summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1)
    {
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }

    AnimatorTransition Add(string parameter, ConditionMode mode, float value)
    {
        // An undeclared name throws while the definition is being built, and no condition is
        // added.
        if (!_owner.ParameterIndex.TryGetValue(parameter, out int i))
            throw new ArgumentException($"Parameter '{parameter}' is not defined.");
        Conditions.Add((i, mode, value));
        return this;
    }
}
