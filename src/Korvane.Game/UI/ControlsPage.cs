using System.Numerics;
using Korvane.Engine.Core;
using Korvane.Engine.Scenes;
using Korvane.Engine.UI;

namespace Korvane.Game.UI;

/// <summary>
/// The controls page, opened from the settings in their place: a row for each line of <see cref="ControlsTable"/>,
/// the keys, the pad's buttons and what they do, in the settings' text style. Its BACK (or Esc, or the pad's B)
/// gives the settings back. Awake finds the settings and writes the rows under the page.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    /// <summary>Screen heights, as fractions: the header row's, and the step from one row down to the next.</summary>
    private const float HeaderY = 0.76f;
    private const float RowStep = 0.037f;

    /// <summary>The columns' centres across the screen, as fractions: keys, pad, what they do.</summary>
    private static readonly float[] Columns = [0.27f, 0.52f, 0.77f];

    private static readonly Color HeaderColour = Color.FromHex("#9AA0B8");
    private static readonly Color RowColour = Color.FromHex("#E8ECF8");

    public SceneObject? settingsMenu;

    protected override void Awake()
    {
        settingsMenu = Scene.FindWithTag(MenuTags.SettingsMenu);
        AddRow(0, ("KEYS", "PAD", ""), HeaderColour);
        for (var i = 0; i < ControlsTable.Rows.Length; i++) AddRow(i + 1, ControlsTable.Rows[i], RowColour);
    }

    /// <summary>Shows the page over the paused game in the settings' place.</summary>
    public void Open()
    {
        settingsMenu?.SetActive(false);
        SceneObject.SetActive(true);
    }

    /// <summary>Back to the settings.</summary>
    public void Close()
    {
        SceneObject.SetActive(false);
        settingsMenu?.SetActive(true);
    }

    private void AddRow(int row, (string Keys, string Pad, string Action) cells, Color colour)
    {
        string[] texts = [cells.Keys, cells.Pad, cells.Action];
        var screen = Runtime.Screen;
        for (var column = 0; column < texts.Length; column++)
        {
            var cell = Scene.CreateObject($"Row {row} column {column}", SceneObject);
            cell.Transform.Position = new Vector3(Columns[column] * screen.Width, (HeaderY - RowStep * row) * screen.Height, 0);
            var text = cell.AddComponent<UIText>();
            text.Text = texts[column];
            text.FontSize = 15;
            text.Color = colour;
            text.Size = new Vector2(130, 24);
        }
    }
}
