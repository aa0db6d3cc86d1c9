/*
 * Splits the text in one pass, with the quoted flag deciding whether a comma or line break is data
 * or a separator. Rows may differ in length, but each holds at least one field, which
 * Localization.Load needs when it reads row[0].
 */
using System.Text;

namespace Slime.Engine.Ui;

/// <summary>Reads comma-separated text: quoted fields may hold commas, line breaks and doubled quotes.</summary>
public static class CsvTable
{
    public static List<List<string>> Parse(string text)
    {
        var rows = new List<List<string>>();
        var row = new List<string>();
        var field = new StringBuilder();
        var quoted = false;
        var i = 0;
        // A leading byte order mark would otherwise become part of the first field.
        if (text.Length > 0 && text[0] == '\uFEFF')
            i = 1;
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                if (c == '"')
                {
                    if (i + 1 < text.Length && text[i + 1] == '"')
                    {
                        field.Append('"');
                        // Skips the second quote of the pair, which would otherwise end the field.
                        i++;
                    }
                    else
                    {
                        quoted = false;
                    }
                }
                else
                {
                    field.Append(c);
                }

                continue;
            }

            switch (c)
            {
                // A quote later in an unquoted field is kept as text.
                case '"' when field.Length == 0:
                    quoted = true;
                    break;
                case ',':
                    row.Add(field.ToString());
                    field.Clear();
                    break;
                case '\r':
                    break;
                case '\n':
                    row.Add(field.ToString());
                    field.Clear();
                    rows.Add(row);
                    // Needs a new list, since rows now holds the old one.
                    row = [];
                    break;
                default:
                    field.Append(c);
                    break;
            }
        }

        // Keeps a last line that has no line break; after a final line break both are empty and no
        // row is added.
        if (field.Length > 0 || row.Count > 0)
        {
            row.Add(field.ToString());
            rows.Add(row);
        }

        return rows;
    }
}
