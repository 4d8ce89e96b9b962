namespace Korvane.Engine.Scenes;

/// <summary>A click or change event bound in scene data to a public operation without arguments of a component.</summary>
public sealed class ActionBinding(string description, Action invoke)
{
    public string Description { get; } = description;

    public void Invoke() => invoke();

    public override string ToString() => Description;
}
