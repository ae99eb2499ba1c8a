using Velmira.Game.Player;
using Velmira.Runtime;

namespace Velmira.Game.UI;

/// <summary>The two contextual hints of the heads-up display: use the station's tool, go on to the next station.</summary>
public sealed class InGameUI : Component, IWorkHints
{
    public Text useDeviceText = null!;
    public Text goToNextProcessText = null!;
    public GameObject nextProcessBG = null!;

    public void SetUseDeviceState(bool state) => useDeviceText.GameObject.SetActive(state);

    public void SetGoToNextProcessState(bool state)
    {
        goToNextProcessText.GameObject.SetActive(state);
        nextProcessBG.SetActive(state);
    }
}
