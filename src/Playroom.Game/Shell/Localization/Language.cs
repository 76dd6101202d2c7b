/*
 * Names the two languages that localized texts and voice clips come in.
 */
namespace Playroom.Game.Shell.Localization;

public enum Language
{
    English = 0,
    Ukrainian = 1,
}
