/*
 * Says whether to show the tutorial; yes is 0, hence the default value.
 */
namespace Korvane.Game;

public enum ShowTutorialSetting
{
    yes = 0,
    no = 1,
}
