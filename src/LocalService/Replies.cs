/*
 * Builds JSON replies that carry a messageType, either a basic one with a code and data or a typed
 * one that takes over the caller's fields.
 */
using System.Text.Json.Nodes;

namespace QuizClient.LocalService;

/// <summary>Reply objects in the wire's shape.</summary>
public static class Replies
{
    public static JsonObject Basic(string code, JsonNode? data = null) => new()
    {
        ["messageType"] = "BasicResponse",
        ["code"] = code,
        ["data"] = data ?? JsonValue.Create(""),
    };

    public static JsonObject Typed(string messageType, JsonObject fields)
    {
        var reply = new JsonObject { ["messageType"] = messageType };
        // Loops over a copy because fields is emptied on the way: a JsonNode can have one parent,
        // so it must leave fields before joining the reply.
        foreach (var (name, value) in fields.ToList())
        {
            fields.Remove(name);
            reply[name] = value;
        }
        return reply;
    }
}
