// Answers that the picture quiz words differently from the catalogue, by picture id and language.
// The catalogue's names serve every game; these are the quiz's own after review, where a name is
// right as a label but too vague or unnatural as the one answer to a picture.

export const answerOverrides = {
  // "içecek" is any drink; the fizzy drink in a cup is "meşrubat".
  'soft-drink': { tr: 'meşrubat' },
  // The stack of thick pancakes is "pankek"; "krep" is a thin crêpe.
  pancakes: { tr: 'pankek' },
};
