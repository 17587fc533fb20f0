namespace Vantrel;

/// <summary>One puzzle of the catalogue: four photos sharing one word, with the player's state attached by the task service.</summary>
public class Task
{
    public int Id { get; set; }

    /// <summary>The pool the task belongs to: a themed album's code, or <see cref="Album.MixSourceCode"/>.</summary>
    public string SourceCode { get; set; } = "";

    public TaskType Type { get; set; }

    /// <summary>Grade 0 (easy) to 3 (hard); no rule of the game reads it.</summary>
    public int Difficulty { get; set; }

    /// <summary>The four photo ids, in the order the game screen shows them.</summary>
    public List<int> PhotoIds { get; set; } = [];

    /// <summary>The player's state of the task; none on the catalogue's records until the task service looks the task up.</summary>
    public TaskProgress? Progress { get; set; }

    /// <summary>How many of the task's letters occupy a slot of the answer row.</summary>
    public int PutLettersCount => Progress?.Letters?.Count(l => l.PutIndex.HasValue) ?? 0;

    /// <summary>The answer in the current language, in upper case.</summary>
    public string Word => LocalizationManager.Instance.GetWord(Id);

    public void Save() => TaskManager.Instance.SaveTask(this);
}
