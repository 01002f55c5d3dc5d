using System.Text.Json;
using HavocForge.Engine.Diagnostics;
using HavocForge.Sdk.Journal;

namespace HavocForge.Game.Tests.Services;

/// <summary>
/// The journal's calls ("service Call(value, ...)", every value in order) and the log's lines
/// ("log: message") interleaved as they happened, from its creation on.
/// </summary>
internal sealed class Timeline : ILogSink
{
    private readonly ServiceJournal journal;
    private readonly List<string> items = new();
    private int seen;

    public Timeline(ServiceJournal journal)
    {
        this.journal = journal;
        seen = journal.Lines.Count;
    }

    public List<string> Items
    {
        get
        {
            Catch();
            return items;
        }
    }

    public void Write(LogLevel level, string message)
    {
        Catch();
        items.Add("log: " + message);
    }

    private void Catch()
    {
        for (; seen < journal.Lines.Count; seen++)
        {
            var e = JournalEntry.Parse(journal.Lines[seen]);
            items.Add($"{e.Service} {e.Call}({string.Join(", ", e.Values.EnumerateObject().Select(p => p.Value.ValueKind == JsonValueKind.Null ? "null" : p.Value.ToString()))})");
        }
    }
}
