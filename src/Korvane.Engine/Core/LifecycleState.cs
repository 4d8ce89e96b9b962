namespace Korvane.Engine.Core;

/// <summary>Where a component stands in its life; every hook checks it, so a call out of order is reported.</summary>
public enum LifecycleState
{
    /// <summary>Constructed, not yet attached to a scene object.</summary>
    Constructed,
    /// <summary>Attached and awake; <c>Start</c> has not run.</summary>
    Awake,
    /// <summary><c>Start</c> has run; frame and physics updates are delivered.</summary>
    Started,
    /// <summary>Destroyed at the end of a frame; no hook runs again.</summary>
    Destroyed,
}
