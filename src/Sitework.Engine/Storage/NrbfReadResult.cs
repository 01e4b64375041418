using System.Diagnostics.CodeAnalysis;

namespace Sitework.Engine.Storage;

/// <summary>The outcome of reading a record: the record, or an error kind with a sentence saying what was wrong.</summary>
public sealed class NrbfReadResult
{
    private NrbfReadResult(NrbfRecord? record, NrbfError error, string message)
    {
        Record = record;
        Error = error;
        Message = message;
    }

    /// <summary>The record; set exactly when <see cref="Succeeded"/>.</summary>
    public NrbfRecord? Record { get; }

    public NrbfError Error { get; }

    /// <summary>Empty on success; otherwise what was wrong, for the log.</summary>
    public string Message { get; }

    [MemberNotNullWhen(true, nameof(Record))]
    public bool Succeeded => Error == NrbfError.None;

    public static NrbfReadResult Ok(NrbfRecord record) => new(record ?? throw new ArgumentNullException(nameof(record)), NrbfError.None, "");

    public static NrbfReadResult Fail(NrbfError error, string message)
    {
        if (error == NrbfError.None) throw new ArgumentException("A failure needs an error kind.", nameof(error));
        return new NrbfReadResult(null, error, message);
    }

    public override string ToString() => Succeeded ? $"ok: {Record.ClassName}" : $"{Error}: {Message}";
}
