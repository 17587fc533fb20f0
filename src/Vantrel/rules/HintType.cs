/*
 * Tells a Hint which price and which hiding rule apply to it.
 */
namespace Vantrel;

public enum HintType
{
    OpenLetter = 0,
    RevealWordLength = 1,
    RemoveLetters = 2,
    SkipTask = 3,
}
