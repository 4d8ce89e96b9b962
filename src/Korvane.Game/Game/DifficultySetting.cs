/*
 * Three difficulty levels in rising order; an unset field reads as easy, being zero.
 */
namespace Korvane.Game;

public enum DifficultySetting
{
    easy = 0,
    medium = 1,
    hard = 2,
}
