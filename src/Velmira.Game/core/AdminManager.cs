/*
 * Holds three start-level choices in fields and mirrors them in the store: each setter updates its
 * field and writes the value through at once, so callers need no save step. Awake fills the fields
 * only while the switch is on. Otherwise they begin as false, 0 and false, whatever the store
 * holds.
 */
using Velmira.Game.Save;
using Velmira.Game.UI;
using Velmira.Runtime;

namespace Velmira.Game.Core;

/// <summary>The admin choices of start level, kept in the store; loaded only in admin mode.</summary>
public sealed class AdminManager : Component, IAdminMode
{
    public AdminSwitch adminSwitch = null!;
    private bool _loadAdminSpecifiedLevel;
    private int _adminSpecifiedLevel;
    private bool _keepLoadingAdminSpecifiedLevel;

    public bool isInAdminMode => adminSwitch.isInAdminMode;

    public bool loadAdminSpecifiedLevel
    {
        get => _loadAdminSpecifiedLevel;
        set
        {
            _loadAdminSpecifiedLevel = value;
            Persistence.SetBool(KeyForBool.LoadAdminSpecifiedLevel, value);
        }
    }

    public int adminSpecifiedLevel
    {
        get => _adminSpecifiedLevel;
        set
        {
            _adminSpecifiedLevel = value;
            Persistence.SetInt(KeyForInt.AdminSpecifiedLevel, value);
        }
    }

    public bool keepLoadingAdminSpecifiedLevel
    {
        get => _keepLoadingAdminSpecifiedLevel;
        set
        {
            _keepLoadingAdminSpecifiedLevel = value;
            Persistence.SetBool(KeyForBool.KeepLoadingAdminSpecifiedLevel, value);
        }
    }

    protected override void Awake()
    {
        // The switch must be assigned before this runs, and turning it on later loads nothing.
        if (!isInAdminMode) return;
        // Assigns the fields, not the properties, so loading doesn't write back.
        _loadAdminSpecifiedLevel = Persistence.GetBool(KeyForBool.LoadAdminSpecifiedLevel);
        _adminSpecifiedLevel = Persistence.GetInt(KeyForInt.AdminSpecifiedLevel, 0);
        _keepLoadingAdminSpecifiedLevel = Persistence.GetBool(KeyForBool.KeepLoadingAdminSpecifiedLevel);
    }
}
