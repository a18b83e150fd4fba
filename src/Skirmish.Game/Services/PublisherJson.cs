using System.Text.Json.Serialization;

namespace Skirmish.Game.Services;

/// <summary>Serialisers for the publisher's stored values, written at build time so a native build can use them.</summary>
[JsonSerializable(typeof(Dictionary<string, double>))]
internal sealed partial class PublisherJson : JsonSerializerContext;
