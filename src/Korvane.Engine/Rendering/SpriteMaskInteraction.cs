/*
 * Selects how sprite masks clip a SpriteRenderer, which starts at None.
 */
namespace Korvane.Engine.Rendering;

public enum SpriteMaskInteraction
{
    None,
    VisibleInsideMask,
    VisibleOutsideMask,
}
