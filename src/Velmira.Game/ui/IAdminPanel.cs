namespace Velmira.Game.UI;

/// <summary>The admin panel as the settings screen and the menu keys see it.</summary>
public interface IAdminPanel
{
    bool isVisible { get; }

    void Show();
}
