using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Game.UI;

/// <summary>
/// Plays a clip on its object's sprite renderer, looping: the frames lie in a grid on one texture, left to right
/// and top row first, shown at their own frame rate on real time, so the clip runs on while the game stands still.
/// Hooks: Start cuts the frames; Update shows the frame that is due.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    public Texture? clip;
    public int iFrameCount = 1;
    public int iColumns = 1;
    public float fFramesPerSecond = 15f;

    private readonly List<Sprite> frames = [];
    private SpriteRenderer renderer = null!;
    private float startedAt;

    /// <summary>The frame on show, from 0.</summary>
    public int CurrentFrame { get; private set; }

    protected override void Start()
    {
        var texture = clip ?? throw new EngineException($"the video player on '{Name}' has no clip");
        if (iFrameCount < 1 || iColumns < 1) throw new EngineException($"the video player on '{Name}' needs at least one frame and one column");
        var rows = (iFrameCount + iColumns - 1) / iColumns;
        var (width, height) = ((float)texture.Width / iColumns, (float)texture.Height / rows);
        for (var i = 0; i < iFrameCount; i++)
        {
            var (column, row) = (i % iColumns, i / iColumns);
            frames.Add(new Sprite(texture, new RectangleF(column * width, texture.Height - (row + 1) * height, width, height), new Vector2(0.5f, 0.5f)));
        }
        renderer = SceneObject.Require<SpriteRenderer>();
        startedAt = Runtime.Time.UnscaledTime;
        Show(0);
    }

    protected override void Update() =>
        Show((int)((Runtime.Time.UnscaledTime - startedAt) * fFramesPerSecond) % frames.Count);

    /// <summary>At the size the surface already has, so every frame fills the same quad.</summary>
    private void Show(int frame)
    {
        CurrentFrame = frame;
        var size = renderer.Size;
        renderer.Sprite = frames[frame];
        renderer.Size = size;
    }
}
