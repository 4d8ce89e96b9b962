using Korvane.Engine.Platform;
using Korvane.Engine.Raylib.PostProcessing;
using Korvane.Engine.Raylib.Window;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scenes;
using Korvane.Engine.Timing;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// Draws one frame of the game screen into the window: the world through the main camera (over the bands continued
/// beyond the view while the camera is turned), the post-processing passes, then the interface. The distorting
/// passes act on the world under the camera's layers clear of effects only: the heads-up bands, menus and captions
/// are drawn over their result, clean. The world goes into an image only when a pass has something to show (a resting
/// bloom has not: its glow is in the colours the sprites are painted with); otherwise, and for the interface always, it
/// is drawn straight into the window. A frame that is to be kept
/// (<see cref="KeepsFrame"/>, for a screenshot) is finished in an image of exactly the screen's size,
/// <see cref="Frame"/>, and then shown.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly Screen screen;
    private readonly FrameTargets frame;
    private readonly TextureCache textures;
    private readonly FontCache fonts;
    private readonly ShaderLibrary shaders;
    private readonly PostProcessor post;
    private readonly EdgeBands bands;
    private readonly WorldPainter world;
    private readonly CanvasPainter canvas;

    public FrameRenderer(GameRuntime runtime)
    {
        // Flipped sprites and camera turns reverse a quad's winding; nothing here is meant to be culled.
        Rlgl.DisableBackfaceCulling();
        frame = new FrameTargets(runtime.Screen);
        textures = new TextureCache(runtime.Log);
        fonts = new FontCache(runtime.Resources.AssetFolder, runtime.Log);
        shaders = new ShaderLibrary(runtime.Log);
        post = new PostProcessor(shaders, runtime.Screen, runtime.Log);
        post.Prepare();
        var quads = new QuadPainter(runtime.Screen);
        var text = new TextPainter(quads);
        bands = new EdgeBands(quads, textures);
        world = new WorldPainter(quads, textures, fonts, text, new LinePainter(quads));
        canvas = new CanvasPainter(quads, textures, fonts, text);
        screen = runtime.Screen;
    }

    /// <summary>Whether the next frames are finished in <see cref="Frame"/> before they are shown (set it for the frames a screenshot saves).</summary>
    public bool KeepsFrame { get; set; }

    /// <summary>The finished game screen of the last frame drawn while <see cref="KeepsFrame"/> was set.</summary>
    public Texture2D Frame => frame.Current.Texture;

    /// <summary>Drawn over each frame in the window, in game-screen pixels (top-left origin), after any kept frame is finished: never in a screenshot.</summary>
    public Action? Overlay { get; set; }

    /// <summary>Whether the last frame's bloom was the near glow of a steady intensity (the bench's window figure reads it).</summary>
    public bool BloomResting => post.BloomResting;

    /// <summary>Paints the frame's draw list into the window's <paramref name="letterbox"/> and shows it: its world items, then the post-processing passes in their place, then its interface items.</summary>
    public void Draw(Scene scene, DrawList list, Letterbox letterbox)
    {
        var camera = scene.MainCamera;
        var volume = scene.PostProcessing;
        var plan = post.Plan(camera, volume);
        if (plan.NeedsImage) DrawPasses(list, camera, volume, plan);
        if (!KeepsFrame)
        {
            using (new DrawingInto(letterbox))
            {
                Finish(list, camera, volume, plan);
                Overlay?.Invoke();
            }
            return;
        }
        using (new DrawingInto(frame.Spare)) Finish(list, camera, volume, plan);
        frame.Swap();
        using (new DrawingInto(letterbox))
        {
            FullScreen.Over(Frame, screen.Width, screen.Height);
            Overlay?.Invoke();
        }
    }

    /// <summary>
    /// The world drawn into the frame's image and the passes run over it: the world under the layers clear of effects
    /// first, warped and fringed, then those layers over it, clean; then the bloom over the whole.
    /// </summary>
    private void DrawPasses(DrawList list, Camera? camera, PostProcessVolume? volume, PassPlan plan)
    {
        using (new DrawingInto(frame.Current)) DrawWorld(list, plan.Distorts ? list.WorldUnderPasses : list.World, camera, volume, plan);
        if (plan.Distorts)
        {
            post.Distort(plan, camera, volume, frame);
            if (camera != null && !list.WorldOverPasses.IsEmpty)
                using (new DrawingInto(frame.Current)) world.Draw(list.WorldOverPasses, camera, PostProcessor.Glow(plan, volume, camera));
        }
        post.Bloom(plan, volume, frame);
    }

    /// <summary>The game screen: the passes' image (or, with none, the world itself), then the interface over it.</summary>
    private void Finish(DrawList list, Camera? camera, PostProcessVolume? volume, PassPlan plan)
    {
        if (plan.NeedsImage)
            FullScreen.Over(frame.Current.Texture, screen.Width, screen.Height);
        else
            DrawWorld(list, list.World, camera, volume, plan);
        canvas.Draw(list);
    }

    /// <summary>The camera's background, the bands continued beyond a turned view, then <paramref name="items"/> of the list, their sprites with the bloom's planned glow.</summary>
    private void DrawWorld(DrawList list, ReadOnlySpan<DrawItem> items, Camera? camera, PostProcessVolume? volume, PassPlan plan)
    {
        ClearBackground(camera?.BackgroundColor.Opaque() ?? Raylib_cs.Color.Black);
        if (camera == null) return;
        bands.Draw(list, camera);
        world.Draw(items, camera, PostProcessor.Glow(plan, volume, camera));
    }

    public void Dispose()
    {
        post.Dispose();
        shaders.Dispose();
        fonts.Dispose();
        textures.Dispose();
        frame.Dispose();
    }
}
