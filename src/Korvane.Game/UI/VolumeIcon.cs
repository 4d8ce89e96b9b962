using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.UI;

namespace Korvane.Game.UI;

/// <summary>
/// The picture beside a settings slider. It starts ahead of the sliders, so that the slider, starting after it, has
/// the last word and shows the picture for the slider's actual value.
/// </summary>
[ExecutionOrder(-10)]
public sealed class VolumeIcon : Behaviour
{
    public Sprite? volumeOnIcon;
    public UIImage? image;

    protected override void Start()
    {
        image = SceneObject.Require<UIImage>();
        image.Sprite = volumeOnIcon;
        image.Enabled = true;
    }
}
