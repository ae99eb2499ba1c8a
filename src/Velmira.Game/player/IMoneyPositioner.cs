using Velmira.Runtime;

namespace Velmira.Game;

/// <summary>A station's money pile, whose slot a lying note occupies until it is picked up.</summary>
public interface IMoneyPositioner
{
    void RemoveObjectFromPosition(GameObject money);
}
