namespace Velmira.Runtime;

/// <summary>
/// Listeners of a UI control. The listener array is replaced on change, so a listener may add or
/// remove listeners while the event runs and invoking never allocates.
/// </summary>
public class UIEventBase<TDelegate> where TDelegate : Delegate
{
    private protected TDelegate[] Listeners { get; private set; } = [];

    public int ListenerCount => Listeners.Length;

    public void AddListener(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        Listeners = [.. Listeners, listener];
    }

    public void RemoveListener(TDelegate listener)
    {
        int i = Array.IndexOf(Listeners, listener);
        if (i < 0) return;
        var next = new TDelegate[Listeners.Length - 1];
        Array.Copy(Listeners, 0, next, 0, i);
        Array.Copy(Listeners, i + 1, next, i, next.Length - i);
        Listeners = next;
    }

    public void RemoveAllListeners() => Listeners = [];
}

public sealed class UIEvent : UIEventBase<Action>
{
    public void Invoke()
    {
        foreach (var listener in Listeners) listener();
    }
}

public sealed class UIEvent<T> : UIEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var listener in Listeners) listener(value);
    }
}
