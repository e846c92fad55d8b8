// The picture quiz's two settings assets as shipped. GameSettings keys not listed keep the game's
// defaults; colours are the collection's palette (docs/style.md).

export const gameSettings = {
  defaultWinReward: 60,
  solveTaskCost: 200,
  startCoins: 1000,
  fullLettersCount: 16,
  addSecondLineAfterXLetters: 12,
  enableSubcategories: true,
  debugButton: false,
  aboutButton: false,
  enableLevelLocking: true,
  unlockedAtStart: 2,
  mustBeAvailableAtLeast: 2,
  enableSubcategoryLocking: true,
  unlockedSubCategoriesAtStart: 2,
  subCategoriesMustBeAvailableAtLeast: 1,
  useBets: false,
  // The picture quiz's advertisements on the collection's own network: an interstitial every fifth
  // level (the game's default), a banner on every third, rewarded advertisements for coins.
  firstNetworkAds: true,
  isBanner: true,
  pen: '',
  // The scratch film: a film particle about every 4,500 scratched mask pixels with the game's own pen
  // (a paid step is 100 × its opaque pixels, about 180,000 on a 512-pixel picture).
  huskFrequnecy: 40,
  backgroundIfWithoutImage: '',
  // Privacy is in the settings popup; the consent is not asked at start (no advertising network is on),
  // and the rating suggestion stays off until the game has a page of its own.
  GDPRconsent: true,
  consentOnStart: false,
  isRatePopupNeeded: false,
  // The other games of the collection. Names are shared by every language, so they stay short
  // words that read in all four; descriptions are left empty for the same reason.
  moreGamesItems: [
    { gameName: 'Trivia', gameLink: 'scene:Levels', gameDescription: '', gamePicture: 'Pictures/objects/light-bulb' },
    { gameName: 'Pairing', gameLink: 'scene:Pairing', gameDescription: '', gamePicture: 'Pictures/objects/dice' },
    { gameName: 'Puzzle', gameLink: 'scene:Puzzle', gameDescription: '', gamePicture: 'Pictures/objects/puzzle-piece' },
  ],
  colors: [
    { key: 'Primary', color: '#6C5CE7' },
    { key: 'Secondary', color: '#FFC93C' },
    { key: 'DarkText', color: '#231A45' },
    { key: 'Neutral', color: '#3B3170' },
    { key: 'LightText', color: '#FFFFFF' },
    { key: 'Normal', color: '#5A4E9C' },
    { key: 'Positive', color: '#3DBE7A' },
    { key: 'Light', color: '#EDE9FF' },
    { key: 'Negative', color: '#E5484D' },
    { key: 'Decorative', color: '#FF7AB6' },
  ],
  // Never the colours of a right answer, a wrong one or the chosen stake (green, red, gold): a stake in
  // those would read as already judged or already chosen.
  levelColors: ['#6C5CE7', '#FF7AB6', '#4FB3E8', '#B388FF'],
};

// Everything of LoadingSettings except the languages, which the builder adds from interface.mjs.
export const loadingSettings = {
  isContentStoredOnWebServer: false,
  httpStorageUrl: '',
  checkInternetConnectionUrl: 'http://127.0.0.1:5181/health',
  checkHostConnectionFile: 'index.html',
  remoteImagesExtension: 'png',
};

// The flag picture of each language's entry (by `filename`), as in the hub's language question.
export const languageFlags = {
  english: 'flag-gb',
  spanish: 'flag-es',
  french: 'flag-fr',
  turkish: 'flag-tr',
};
