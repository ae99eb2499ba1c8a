/*
 * Carries an element and its integer weight into RandomWeightedElementSelector, which ignores
 * weights of zero or less.
 */
namespace Velmira.Game.Levels;

public sealed class ElementWeightPair<T>
{
    public T element;
    public int weight;

    public ElementWeightPair(T element, int weight)
    {
        this.element = element;
        this.weight = weight;
    }
}
