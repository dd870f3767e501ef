/// <summary>One thing in the designer's data that breaks a rule: the file, where in it, and what is wrong.</summary>
public sealed record DataProblem(string file, string place, string message)
{
    public override string ToString() => place.Length == 0 ? $"{file}: {message}" : $"{file}: {place}: {message}";
}

/// <summary>Collects the problems of one rule family against one file.</summary>
public class ProblemList(string file, List<DataProblem> into)
{
    public string file { get; } = file;

    public ProblemList For(string otherFile) => new(otherFile, into);

    /// <summary>The same file, with every place under the quoted name of a remote value.</summary>
    public ProblemList Named(string key) => new NamedList(file, into, key);

    public virtual void Add(string place, string message) => into.Add(new DataProblem(file, place, message));
}

internal sealed class NamedList(string file, List<DataProblem> into, string key) : ProblemList(file, into)
{
    public override void Add(string place, string message) => base.Add(place.Length == 0 ? $"\"{key}\"" : $"\"{key}\" {place}", message);
}
