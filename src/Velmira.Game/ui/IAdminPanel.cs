namespace Velmira.Game;

/// <summary>The admin panel as the settings screen and the menu keys see it.</summary>
public interface IAdminPanel
{
    bool isVisible { get; }

    void Show();
}

/// <summary>Whether the admin mode is on, which offers the admin panel in the settings screen.</summary>
public interface IAdminMode
{
    bool isInAdminMode { get; }
}
