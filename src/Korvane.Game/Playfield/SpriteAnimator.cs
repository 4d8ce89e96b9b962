/*
 * Cycles a sprite renderer through the frames of a strip. Start cuts the frames, finds the
 * renderer and shows frame 0; from then on FixedUpdate moves the index on and hands it to Show.
 * Start has to run first, since it fills the list that the index wraps around.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Rendering;

namespace Korvane.Game.Playfield;

/// <summary>Flips a sprite through square frames cut side by side from the bottom of a strip image, one every 0.3 s at normal speed.</summary>
public sealed class SpriteAnimator : Behaviour
{
    private const float FrameSeconds = 0.3f;

    public int iNumOfFrames;
    public Sprite? spriteSheet;
    public Texture? textureSpriteSheet;
    public SpriteRenderer? spriteRenderer;
    public int iCurrentSpriteFrame;
    public List<Sprite> individualFrames = [];
    public float fPreviousTime;
    public float fCurrentTime;

    public int getCurrentFrame() => iCurrentSpriteFrame;

    protected override void Start()
    {
        iCurrentSpriteFrame = 0;
        fPreviousTime = Runtime.Time.Time;
        individualFrames = [];
        var texture = textureSpriteSheet ?? throw new EngineException($"animator on '{Name}' has no texture");
        var w = (spriteSheet ?? throw new EngineException($"animator on '{Name}' has no sprite sheet")).Rect.Width;
        var n = iNumOfFrames;
        // The strip's width alone sets the frame size: 256 wide with 4 frames gives 64 by 64
        // squares, and frame 2 starts at x = 128.
        for (var i = 0; i < n; i++)
            individualFrames.Add(new Sprite(texture, new RectangleF(i * w / n, 0, w / n, w / n), new Vector2(0.5f, 0.5f)));
        spriteRenderer = SceneObject.GetComponentInParent<SpriteRenderer>();
        Show(0);
        Runtime.Log.Info($"KorvaneLog: spritesheet has dimension w: {w} and h: {spriteSheet.Rect.Height}");
    }

    protected override void FixedUpdate()
    {
        fCurrentTime = Runtime.Time.Time;
        // The time scale multiplies the elapsed time, so at scale 2 a frame lasts 0.15 s on this
        // clock.
        if ((fCurrentTime - fPreviousTime) * Runtime.Time.TimeScale <= FrameSeconds) return;
        iCurrentSpriteFrame = (iCurrentSpriteFrame + 1) % individualFrames.Count;
        Show(iCurrentSpriteFrame);
        // Restarting from now drops any overshoot, so a late step advances one frame and doesn't
        // catch up.
        fPreviousTime = fCurrentTime;
    }

    /// <summary>Shows a frame at the size the renderer already has.</summary>
    private void Show(int frame)
    {
        if (spriteRenderer is null || individualFrames.Count == 0) return;
        var size = spriteRenderer.Size;
        spriteRenderer.Sprite = individualFrames[frame];
        spriteRenderer.Size = size;
    }
}
