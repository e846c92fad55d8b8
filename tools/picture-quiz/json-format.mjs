// JSON in the layout the content files use: indented by two spaces, with each flat record inside an
// array (a level, an interface text, a colour) on one line, so the files stay short and their
// diffs show one changed level per line.

const isPrimitive = (v) => v === null || typeof v !== 'object';
const isFlat = (v) => !isPrimitive(v) && !Array.isArray(v)
  && Object.values(v).every((x) => isPrimitive(x) || (Array.isArray(x) && x.every(isPrimitive)));

function format(value, indent, inArray) {
  if (isPrimitive(value)) return JSON.stringify(value);
  if (Array.isArray(value) && value.every(isPrimitive)) return `[${value.map((v) => JSON.stringify(v)).join(', ')}]`;
  if (inArray && isFlat(value)) {
    return `{${Object.entries(value).map(([k, v]) => `${JSON.stringify(k)}: ${format(v, 0, false)}`).join(', ')}}`;
  }
  const pad = '  '.repeat(indent + 1);
  const end = '  '.repeat(indent);
  if (Array.isArray(value)) {
    if (value.length === 0) return '[]';
    return `[\n${value.map((v) => pad + format(v, indent + 1, true)).join(',\n')}\n${end}]`;
  }
  const entries = Object.entries(value);
  if (entries.length === 0) return '{}';
  return `{\n${entries.map(([k, v]) => `${pad}${JSON.stringify(k)}: ${format(v, indent + 1, false)}`).join(',\n')}\n${end}}`;
}

/** The text of a content file: `value` laid out as above, ending with a line break. */
export function contentJson(value) {
  return `${format(value, 0, false)}\n`;
}
