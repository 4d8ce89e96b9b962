/*
 * Defines a yes-or-no choice where an unassigned field reads yes, the zero value.
 */
namespace Korvane.Game.Controller;

public enum ShowTutorialSetting
{
    yes = 0,
    no = 1,
}
