namespace Velmira.Game.UI;

/// <summary>Whether the admin mode is on, which offers the admin panel in the settings screen.</summary>
public interface IAdminMode
{
    bool isInAdminMode { get; }
}
