using Korvane.Engine.Scenes;
using Korvane.Engine.Timing;

namespace Korvane.Engine.Core;

/// <summary>
/// A piece of a scene object. Engine components (renderers, colliders, bodies) are plain data the host or
/// the physics layer reads; game logic derives from <see cref="Behaviour"/>, which receives the lifecycle calls.
/// </summary>
public abstract class Component
{
    private SceneObject? sceneObject;

    /// <summary>The object this component is attached to; valid from the moment it is added.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new EngineException($"{GetType().Name} is not attached to a scene object");

    /// <summary>The position, rotation and scale of the object this component is on.</summary>
    public Transform Transform => SceneObject.Transform;

    /// <summary>The scene the component's object lives in.</summary>
    public Scene Scene => SceneObject.Scene;

    /// <summary>The runtime playing the scene: clock, input, audio, resources, data folder, logs.</summary>
    public GameRuntime Runtime => SceneObject.Scene.Runtime;

    /// <summary>The tag of the component's object; setting it re-tags the object.</summary>
    public string Tag
    {
        get => SceneObject.Tag;
        set => SceneObject.Tag = value;
    }

    /// <summary>The name of the component's object.</summary>
    public string Name => SceneObject.Name;

    /// <summary>True until the object it belongs to has been destroyed (at the end of a frame).</summary>
    public bool IsAlive => sceneObject is { IsAlive: true };

    /// <summary>Added to an object (also after that object was destroyed).</summary>
    public bool IsAttached => sceneObject != null;

    /// <summary>The first component of type <typeparamref name="T"/> on the same object, or null.</summary>
    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>
    /// The first component of type <typeparamref name="T"/> on this object or its active descendants, depth first, or
    /// null.
    /// </summary>
    public T? GetComponentInChildren<T>() where T : class => SceneObject.GetComponentInChildren<T>();

    internal void Attach(SceneObject owner) => sceneObject = owner;

    /// <summary>Engine-side set-up once the component is attached (a body is made, a renderer registered).</summary>
    internal virtual void OnAttached() { }

    /// <summary>The owning object became active or inactive in its hierarchy.</summary>
    internal virtual void OnActiveChanged(bool active) { }

    /// <summary>Engine-side tear-down when the object is destroyed.</summary>
    internal virtual void OnDetached() { }
}
