using System.Globalization;
using Railway.Platform.Core;
using Railway.Platform.Net;

namespace Railway.Game.Services;

public partial class XMLReader
{
    /// <summary>
    /// Reads one document value by value. Each read that fails writes one error line naming the value
    /// and returns false, and the caller stops there: what was applied before stays.
    /// </summary>
    internal sealed class Fields(string document)
    {
        bool Fail(string what)
        {
            Log.Error($"XMLReader: {document}: {what}; reading stops here");
            return false;
        }

        public bool Element(XmlTree parent, string name, out XmlTree element)
        {
            element = parent.Child(name)!;
            return element != null || Fail($"element <{name}> is missing");
        }

        public bool String(XmlTree element, string attribute, out string value)
        {
            value = element.Attribute(attribute)!;
            return value != null || Fail($"<{element.Name}> has no attribute \"{attribute}\"");
        }

        public bool Int(XmlTree element, string attribute, out int value)
        {
            value = 0;
            if (!String(element, attribute, out string text)) return false;
            return ParseInt(text, out value) || Fail($"<{element.Name} {attribute}=\"{text}\"> is not a 32-bit whole number");
        }

        public bool Float(XmlTree element, string attribute, out float value)
        {
            value = 0f;
            if (!String(element, attribute, out string text)) return false;
            return ParseFloat(text, out value) || Fail($"<{element.Name} {attribute}=\"{text}\"> is not a decimal number");
        }

        /// <summary>Split first, then the list is cleared and refilled: a bad item leaves the items before it.</summary>
        public bool IntList(XmlTree element, string attribute, List<int> target)
        {
            if (!String(element, attribute, out string text)) return false;
            string[] items = text.Split('_');
            target.Clear();
            foreach (string item in items)
            {
                if (!ParseInt(item, out int v)) return Fail($"<{element.Name} {attribute}=\"{text}\"> has the bad item \"{item}\"");
                target.Add(v);
            }
            return true;
        }

        /// <summary>Value k goes to entry k in place; entries without a value keep theirs; more values than entries stop.</summary>
        public bool IntArray(XmlTree element, string attribute, int[] target)
        {
            if (!String(element, attribute, out string text)) return false;
            string[] items = text.Split('_');
            for (int k = 0; k < items.Length; k++)
            {
                if (k >= target.Length) return Fail($"<{element.Name} {attribute}=\"{text}\"> has more than {target.Length} values");
                if (!ParseInt(items[k], out int v)) return Fail($"<{element.Name} {attribute}=\"{text}\"> has the bad item \"{items[k]}\"");
                target[k] = v;
            }
            return true;
        }

        /// <summary>Two strings around "_". Without one, the whole text is the first part and the read fails after it is set.</summary>
        public bool Pair(XmlTree element, string attribute, Action<string> first, Action<string> second)
        {
            if (!String(element, attribute, out string text)) return false;
            string[] parts = text.Split('_');
            first(parts[0]);
            if (parts.Length < 2) return Fail($"<{element.Name} {attribute}> has no \"_\" between its two parts");
            second(parts[1]);
            return true;
        }
    }

    internal static bool ParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    // Documents carry plain decimal numbers; the machine's locale must not change their meaning.
    internal static bool ParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
