/*
 * The two languages that texts and voice clips come in.
 */
namespace Playroom.Game.Services.Localization;

public enum Language
{
    English = 0,
    Ukrainian = 1,
}
