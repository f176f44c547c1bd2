namespace Engine;

/// <summary>A value that tells its subscribers when it changes. A new subscriber hears the current value at once.</summary>
public sealed class ReactiveProperty<T>
{
    T _value;
    readonly List<Action<T>> _subscribers = new();

    public ReactiveProperty(T initial = default!) => _value = initial;

    public T Value
    {
        get => _value;
        set
        {
            if (EqualityComparer<T>.Default.Equals(_value, value)) return;
            _value = value;
            foreach (var s in _subscribers.ToArray()) s(value);
        }
    }

    /// <summary>Calls the action with the current value now and with every later change, until the result is disposed.</summary>
    public IDisposable Subscribe(Action<T> onValue)
    {
        _subscribers.Add(onValue);
        onValue(_value);
        return new Subscription(this, onValue);
    }

    sealed class Subscription(ReactiveProperty<T> owner, Action<T> action) : IDisposable
    {
        public void Dispose() => owner._subscribers.Remove(action);
    }
}
