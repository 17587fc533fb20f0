namespace Vantrel;

/// <summary>The sound effects; a clip serves the effect whose name it carries.</summary>
public enum Sfx
{
    GotSomething = 0,
    HintUsed = 1,
    ClearLetters = 2,
    CommonTap = 3,
    PutLetter = 4,
    RemoveLetter = 5,
    TaskSolved = 6,
    Wrong = 7,
}
