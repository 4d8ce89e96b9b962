using Korvane.Engine.Core;
using Korvane.Engine.Rendering;
using Korvane.Engine.Scenes;

namespace Korvane.Game.Controller;

/// <summary>
/// The game controller: one per play scene. It lays out the playfield, owns the grids, the balls, the counts and
/// the settings, reads the touches and runs the turn on every physics step. Its concerns live in one file each,
/// with the state they keep: set-up and the scene references (SetUp), the playfield's geometry (Cells), the grids
/// (Grid), rows (Rows), the volley (Turn), the fingers (Input), effects, the game over and its shake, the saved game
/// and settings (SaveGame), the developer's texts (DebugUI). Playfield objects report back by writing its public
/// fields.
/// </summary>
public sealed partial class MainPlayer : Behaviour
{
    // Random sources, each with its own seed.
    public Random random = null!;
    public Random globalRandomNumberGenerator = null!;

    private Camera MainCamera => Scene.MainCamera ?? throw new EngineException("the play scene has no main camera");
}
