using System.Text.Json;
using System.Text.Json.Serialization;

namespace DiceFuse.Engine;

/// <summary>
/// Reads a stored float only when it is a finite number: the reader turns 1e39 into infinity, and a
/// balance of infinity or NaN would poison every sum made with it. Such a value makes the file corrupt,
/// with the place where it stands.
/// </summary>
internal sealed class FiniteFloatConverter : JsonConverter<float>
{
    public override float Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var value = reader.GetSingle();
        if (!float.IsFinite(value)) throw new JsonException("The number is too large for a float.");
        return value;
    }

    public override void Write(Utf8JsonWriter writer, float value, JsonSerializerOptions options) => writer.WriteNumberValue(value);
}
