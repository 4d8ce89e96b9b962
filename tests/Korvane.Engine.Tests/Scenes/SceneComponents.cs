using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scenes;
using Korvane.Engine.Tests.Support;

namespace Korvane.Engine.Tests.Scenes;

public enum Flavour
{
    Plain,
    Salty,
    Sweet,
}

/// <summary>A component with a member of every kind scene data can set; its Awake notes what its references held then.</summary>
public sealed class Settings : Recorder
{
    public float Speed;
    public int Count;
    public bool Loud;
    public string Label = "";
    public Flavour Kind;
    public Vector2 Offset;
    public Vector3 Home;
    public Color Tint;
    public Sprite? Picture;
    public Template? Spawn;
    public SceneObject? Target;
    public Rigidbody2D? TargetBody;
    public Settings? Peer;
    public List<Vector2> Path = [];
    public List<SceneObject> Group = [];
    public float? Optional = 1;
    public AnimationCurve? Curve;

    public double Precise { get; set; }

    public string ReadOnlyValue => "fixed";

    /// <summary>What the references held when Awake ran.</summary>
    public string SeenInAwake { get; private set; } = "";

    protected internal override void Awake()
    {
        SeenInAwake = $"Target={Target?.Name} TargetBody={TargetBody?.Name} Peer={Peer?.Name} Group={Group.Count}";
        base.Awake();
    }
}

/// <summary>Looks for its sibling <see cref="Partner"/> and a child's in Awake, as the game's creation set-ups do.</summary>
public sealed class Finder : Recorder
{
    public string Found { get; private set; } = "";

    public Vector3 PositionInAwake { get; private set; }

    protected internal override void Awake()
    {
        var own = GetComponent<Partner>();
        var child = SceneObject.Children.Count > 0 ? SceneObject.Children[0].GetComponent<Partner>() : null;
        Found = $"own={own?.Value} child={child?.Value} ownAwake={own?.State}";
        PositionInAwake = Transform.Position;
        base.Awake();
    }
}

public sealed class Partner : Recorder
{
    public int Value;

    public bool SawFinder { get; private set; }

    protected internal override void Awake()
    {
        SawFinder = GetComponent<Finder>() != null || SceneObject.Parent?.GetComponent<Finder>() != null;
        base.Awake();
    }
}

/// <summary>Counts calls of its public operation, the target of button bindings.</summary>
public sealed class ClickCounter : Behaviour
{
    public int Clicks { get; private set; }

    public void Clicked() => Clicks++;
}
