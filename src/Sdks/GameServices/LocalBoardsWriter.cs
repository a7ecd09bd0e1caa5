using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Sdks.GameServices;

/// <summary>
/// Writes the boards as the text of "game_services.json", on one line: the file is rewritten whole
/// after every score, so it carries no indentation, and a file read back is written no longer than
/// the entries it kept.
/// </summary>
internal static class LocalBoardsWriter
{
    public static string Write(Dictionary<string, Dictionary<string, LocalBoardEntry>> boards)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            foreach (var (boardId, board) in boards)
            {
                writer.WriteStartObject(boardId);
                foreach (var (id, entry) in board)
                {
                    writer.WritePropertyName(id);
                    entry.Write(writer);
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
