namespace Parlor.Engine.Net;

/// <summary>A web result with its body read as a record.</summary>
public sealed class WebReply<T> where T : class
{
    internal WebReply(WebResult result, T? value)
    {
        Result = result;
        Value = value;
    }

    public WebResult Result { get; }

    /// <summary>The record; null when the request failed or the body was empty.</summary>
    public T? Value { get; }

    public WebStatus Status => Result.Status;

    public bool IsSuccess => Result.IsSuccess;

    public string Error => Result.Error;
}
