/*
 * Runs a pick-up from creation to collection. Awake finds the controller through the base class,
 * Start needs it to size the ring, and each physics step moves the icon through the base class
 * before rescaling the ring. A ball's touch updates the controller and destroys the icon.
 */
using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Physics;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scenes;
using Korvane.Game.Controller;

namespace Korvane.Game.Playfield;

/// <summary>A pick-up with a pulsing ring: a ball in flight that touches it adds a ball to the next volley and shows a "+1".</summary>
public sealed class ExtraBallIcon : GridPickUp
{
    public float amplitude;
    public bool bPulsate;
    public Sprite? circleSprite;
    public SceneObject? pulsatingCircle;
    public SpriteRenderer? pulsatingCircleSprite;
    public float sizeRatioPulsatingCircleBox;

    protected override void Awake()
    {
        base.Awake();
        SceneObject.Name = "ExtraBallIcon";
    }

    protected override void Start()
    {
        pulsatingCircle = Scene.CreateObject("PulseCircle", SceneObject);
        pulsatingCircleSprite = pulsatingCircle.AddComponent<SpriteRenderer>();
        pulsatingCircleSprite.Sprite = circleSprite;
        pulsatingCircleSprite.SortingLayer = SortingLayers.Pickups;
        // Scaling by the inverse makes the ring two thirds of a block wide: for a block of 1.5 and
        // a sprite 2 wide, the ratio is 2 and the scale 0.5.
        sizeRatioPulsatingCircleBox = pulsatingCircleSprite.Size.X / (mainPlayer.fBlockSize / 1.5f);
        pulsatingCircle.Transform.LocalScale = new Vector3(1f / sizeRatioPulsatingCircleBox);
        pulsatingCircle.Transform.Position = Transform.Position;
        amplitude = 0.07f;
    }

    protected override void FixedUpdate()
    {
        base.FixedUpdate();
        // With amplitude 0.07 the factor swings between 0.58 and 0.72, so the pulsing ring stays
        // below its starting size.
        if (bPulsate && pulsatingCircle != null)
            pulsatingCircle.Transform.LocalScale = new Vector3((amplitude * MathF.Sin(21f * Runtime.Time.Time) + 0.65f) / sizeRatioPulsatingCircleBox);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag != GameTags.Ball) return;
        mainPlayer.iNewNumBalls++;
        mainPlayer.audioPlayer?.PlayPickUpClip();
        // Without a ring the offset is 0, and the text appears at the icon's centre instead of the
        // ring's right edge.
        var ringHalfWidth = pulsatingCircleSprite?.WorldSize.X / 2 ?? 0;
        var position = Transform.Position;
        var screen = Scene.MainCamera!.WorldToScreenPoint(position with { X = position.X + ringHalfWidth });
        mainPlayer.PopUpText(screen, 32, "+1", "+1", 0.5f, mainPlayer.GenerateRandomColour());
        Scene.Destroy(SceneObject);
    }
}
