/// <summary>One thing in the designer's data that breaks a rule: the file, where in it, and what is wrong.</summary>
public sealed record DataProblem(string file, string place, string message)
{
    public override string ToString() => place.Length == 0 ? $"{file}: {message}" : $"{file}: {place}: {message}";
}

/// <summary>Collects the problems of one rule family against one file.</summary>
public sealed class ProblemList(string file, List<DataProblem> into)
{
    public string file { get; } = file;

    public void Add(string place, string message) => into.Add(new DataProblem(file, place, message));

    public ProblemList For(string otherFile) => new(otherFile, into);
}
