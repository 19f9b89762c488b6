/*
 * Shuffles a list in place, walking from its end and swapping each position with a randomly drawn
 * one.
 */
namespace Vovodediz.Foundation;

/// <summary>The shuffle that every deal system uses.</summary>
public static class IListExtensionMethods
{
    public static void Shuffle<T>(this IList<T> list)
    {
        for (var last = list.Count - 1; last > 0; last--)
        {
            // The + 1 lets an element be drawn against itself and so stay put.
            var drawn = Rng.Secure.Next(last + 1);
            (list[drawn], list[last]) = (list[last], list[drawn]);
        }
    }
}
