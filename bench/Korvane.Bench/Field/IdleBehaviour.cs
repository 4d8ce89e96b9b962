using Korvane.Engine.Core;
using Korvane.Engine.Physics;

namespace Korvane.Bench.Field;

/// <summary>Receives every physics call and does nothing, so the engine's own cost of delivering them is measured alone.</summary>
internal sealed class IdleBehaviour : Behaviour
{
    protected internal override void FixedUpdate() { }

    protected internal override void OnCollisionEnter2D(Collision2D collision) { }

    protected internal override void OnTriggerEnter2D(Collider2D other) { }

    protected internal override void OnTriggerStay2D(Collider2D other) { }

    protected internal override void OnTriggerExit2D(Collider2D other) { }
}
