/*
 * Carries one mutable flag, off until set, which AdminManager reads.
 */
namespace Velmira.Game.Core;

public sealed class AdminSwitch
{
    public bool isInAdminMode;
}
