using Korvane.Engine.Raylib.PostProcessing;
using Korvane.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Korvane.Engine.Raylib.Rendering;

/// <summary>
/// Draws one frame of the game screen off-screen: the world through the main camera (over the bands continued
/// beyond the view while the camera is turned), the post-processing passes, then the interface. The result
/// (<see cref="Frame"/>) is what the window shows and what a screenshot saves.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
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
    }

    /// <summary>The finished game screen of the last frame drawn.</summary>
    public Texture2D Frame => frame.Current.Texture;

    /// <summary>Whether the last frame's bloom was its one pass of a steady intensity (the bench's window figure reads it).</summary>
    public bool BloomResting => post.BloomResting;

    /// <summary>Paints the frame's draw list: its world items, then the post-processing passes in their place, then its interface items.</summary>
    public void Draw(Scene scene, DrawList list)
    {
        var camera = scene.MainCamera;
        using (new DrawingInto(frame.Current))
        {
            ClearBackground(camera?.BackgroundColor.Opaque() ?? Raylib_cs.Color.Black);
            if (camera != null)
            {
                bands.Draw(list, camera);
                world.Draw(list, camera);
            }
        }
        post.Apply(scene, camera, frame);
        using (new DrawingInto(frame.Current)) canvas.Draw(list);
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
