/*
 * Ranks three difficulty levels; an unset field reads as easy, 0.
 */
namespace Korvane.Game.Controller;

public enum DifficultySetting
{
    easy = 0,
    medium = 1,
    hard = 2,
}
