namespace Korvane.Engine.Scenes;

/// <summary>A click or change event bound in scene data to a public operation without arguments of a component.</summary>
public sealed class ActionBinding(string description, Action invoke)
{
    /// <summary>The bound operation as "Component.Method", as logs name it.</summary>
    public string Description { get; } = description;

    /// <summary>Calls the bound operation now; what it throws reaches the caller.</summary>
    public void Invoke() => invoke();

    /// <summary>The bound operation as "Component.Method".</summary>
    public override string ToString() => Description;
}
