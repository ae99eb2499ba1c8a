/*
 * Carries the flag that AdminManager checks before loading its stored choices.
 */
namespace Velmira.Game;

public sealed class AdminSwitch
{
    public bool isInAdminMode;
}
