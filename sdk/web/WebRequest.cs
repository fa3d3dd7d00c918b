using System.Runtime.ExceptionServices;
using System.Xml;
using NineFields.Engine;

namespace NineFields.Sdk;

/// <summary>
/// A fetch of a document or a picture from the ads server, running off the main thread. A routine
/// waits for <see cref="wait"/> and then reads the outcome on the main thread: either the result or an
/// error text, never both. Nothing is decoded or handed to the game before the whole answer checked out.
/// </summary>
public sealed class WebRequest
{
    readonly Task<WebResult> task;

    public readonly string url;
    /// <summary>
    /// Yield it from a routine to resume once the fetch is over. A read of the bundled folder ends, on
    /// virtual time, in the same frame on every machine; a fetch over the network never holds up a frame.
    /// </summary>
    public readonly WaitForTask wait;

    internal WebRequest(string url, Task<WebResult> task)
    {
        this.url = url;
        this.task = task;
        wait = new WaitForTask(task, local: Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.IsFile);
    }

    public bool isDone => task.IsCompleted;
    WebResult? result => task.IsCompletedSuccessfully ? task.Result : null;

    /// <summary>Why it failed; null while running and after a success.</summary>
    public string? error => !task.IsCompleted ? null : task.IsCompletedSuccessfully ? task.Result.error : task.Exception?.GetBaseException().Message ?? "cancelled";
    public bool succeeded => result is { error: null };
    /// <summary>1 once it finished well, 0 before and after a failure.</summary>
    public float progress => succeeded ? 1f : 0f;
    public string? text => succeeded ? result!.text : null;

    /// <summary>
    /// The fetched text as an XML document, read on the worker that fetched it: the frame the answer
    /// arrives in only walks the document (reading it there took the XML reader's milliseconds). Throws
    /// the <see cref="XmlException"/> saying why the text is not one the game reads. Only after a success.
    /// </summary>
    public XmlDocument Document()
    {
        var parsed = result?.document ?? throw new InvalidOperationException("no document: the fetch of " + url + " did not succeed or fetched no text");
        if (parsed.error != null) ExceptionDispatchInfo.Throw(parsed.error);
        return parsed.document!;
    }
    public Texture2D? texture => succeeded ? result!.texture : null;
    /// <summary>Where the answer finally came from (after redirects); relative addresses inside it resolve against this.</summary>
    public Uri? finalAddress => result?.finalAddress;
}

internal sealed record WebResult(string? error, string? text = null, Texture2D? texture = null, Uri? finalAddress = null, ParsedXml? document = null)
{
    public static WebResult Failed(string error) => new(error);
}
