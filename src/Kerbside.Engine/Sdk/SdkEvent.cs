namespace Kerbside.Engine.Sdk;

/// <summary>The shared part of an outside service's event: its name and the list that notes subscriptions.</summary>
public abstract class SdkEventBase
{
    private readonly List<string>? _subscriptions;

    private protected SdkEventBase(string name, List<string>? subscriptions)
    {
        Name = name;
        _subscriptions = subscriptions;
    }

    /// <summary>The event's name (as the journal and the log name it).</summary>
    public string Name { get; }

    /// <summary>Handlers subscribed so far.</summary>
    public abstract int HandlerCount { get; }

    private protected void NoteSubscription() => _subscriptions?.Add(Name);
}

/// <summary>An event without arguments. Raised by its service on the main thread; handlers run in subscription order.</summary>
public sealed class SdkEvent : SdkEventBase
{
    private readonly List<Action> _handlers = new();

    public SdkEvent(string name, List<string>? subscriptions = null) : base(name, subscriptions) { }

    public override int HandlerCount => _handlers.Count;

    /// <summary>Adds a handler; it stays for the whole run.</summary>
    public void Subscribe(Action handler)
    {
        _handlers.Add(handler);
        NoteSubscription();
    }

    /// <summary>Calls every handler (main thread only).</summary>
    public void Raise()
    {
        for (int i = 0; i < _handlers.Count; i++) _handlers[i]();
    }
}

/// <summary>An event with one argument. Raised by its service on the main thread.</summary>
public sealed class SdkEvent<T> : SdkEventBase
{
    private readonly List<Action<T>> _handlers = new();

    public SdkEvent(string name, List<string>? subscriptions = null) : base(name, subscriptions) { }

    public override int HandlerCount => _handlers.Count;

    /// <summary>Adds a handler; it stays for the whole run.</summary>
    public void Subscribe(Action<T> handler)
    {
        _handlers.Add(handler);
        NoteSubscription();
    }

    /// <summary>Calls every handler with <paramref name="value"/> (main thread only).</summary>
    public void Raise(T value)
    {
        for (int i = 0; i < _handlers.Count; i++) _handlers[i](value);
    }
}

/// <summary>An event with two arguments (a per-instance id and an error). Raised by its service on the main thread.</summary>
public sealed class SdkEvent<T1, T2> : SdkEventBase
{
    private readonly List<Action<T1, T2>> _handlers = new();

    public SdkEvent(string name, List<string>? subscriptions = null) : base(name, subscriptions) { }

    public override int HandlerCount => _handlers.Count;

    /// <summary>Adds a handler; it stays for the whole run.</summary>
    public void Subscribe(Action<T1, T2> handler)
    {
        _handlers.Add(handler);
        NoteSubscription();
    }

    /// <summary>Calls every handler (main thread only).</summary>
    public void Raise(T1 first, T2 second)
    {
        for (int i = 0; i < _handlers.Count; i++) _handlers[i](first, second);
    }
}
