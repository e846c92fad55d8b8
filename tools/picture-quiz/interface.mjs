// Interface texts of the picture quiz in its four languages, [English, Spanish, French, Turkish].
// Button labels stay short; the player is addressed informally (tú, tu, sen) as in the hub, and
// asked to click rather than tap, since the game is played with a mouse.
// Texts the screens show in capitals (locked_text) or lower case (coins) are written in sentence
// case here; the game changes the case with the language's own rules.

export const languages = [
  { code: 'en', name: 'English', filename: 'english' },
  { code: 'es', name: 'Español', filename: 'spanish' },
  { code: 'fr', name: 'Français', filename: 'french' },
  { code: 'tr', name: 'Türkçe', filename: 'turkish' },
];

/**
 * Position in each array is the only link to a language: index 0 goes with `languages[0]` and so
 * on, so the fourth text of `play_button`, 'Oyna', belongs to `tr`. A text left out in the middle
 * would shift the later ones onto the wrong language, so each key needs all four, even `empty`.
 * The `{{category}}` mark in `sharing_text` has to stay as it is in every translation.
 * `quit_button`, `reload` and `unable_to_continue` have the same wording as `errorPopupQuit`,
 * `errorPopupReload` and `errorPopupTitle` in `loadingTexts`, so a change to one belongs in both.
 * Apostrophes inside texts are ’, since a plain ' would end the string.
 */
export const gameItems = {
  play_button: ['Play', 'Jugar', 'Jouer', 'Oyna'],
  about_button: ['About', 'Acerca de', 'À propos', 'Hakkında'],
  quit_button: ['Quit', 'Salir', 'Quitter', 'Çıkış'],
  back_button: ['Back', 'Atrás', 'Retour', 'Geri'],
  about_text: [
    'Get ready to solve picture puzzles! Stuck? Use a hint. Earn coins by finishing levels. Have fun!',
    '¡Prepárate para resolver acertijos con imágenes! ¿Te has atascado? Usa una pista. Gana monedas al superar niveles. ¡Diviértete!',
    'Prêt à résoudre des énigmes en images ? Bloqué ? Utilise un indice. Gagne des pièces en finissant les niveaux. Amuse-toi bien !',
    'Resimli bulmacaları çözmeye hazır ol! Takıldın mı? İpucu kullan. Bölümleri bitirerek jeton kazan. İyi eğlenceler!',
  ],
  locked_text: ['Locked', 'Bloqueado', 'Verrouillé', 'Kilitli'],
  reveal_one_letter: ['Reveal a letter', 'Mostrar una letra', 'Révéler une lettre', 'Bir harf aç'],
  remove_excess: ['Remove extra letters', 'Quitar letras sobrantes', 'Retirer les lettres en trop', 'Fazla harfleri sil'],
  get_answer: ['Show the answer', 'Ver la respuesta', 'Voir la réponse', 'Cevabı göster'],
  get_coins: ['Get coins', 'Conseguir monedas', 'Obtenir des pièces', 'Jeton kazan'],
  watch_a_video: ['Watch a video', 'Ver un vídeo', 'Regarder une vidéo', 'Video izle'],
  continue: ['Continue', 'Continuar', 'Continuer', 'Devam et'],
  main_menu: ['Main menu', 'Menú principal', 'Menu principal', 'Ana menü'],
  level_complete: ['Level complete!', '¡Nivel superado!', 'Niveau terminé !', 'Bölüm tamamlandı!'],
  rate_text: [
    'Enjoying the game? Rate it and tell us what you think!',
    '¿Te gusta el juego? ¡Valóralo y cuéntanos qué te parece!',
    'Le jeu te plaît ? Donne-lui une note et dis-nous ce que tu en penses !',
    'Oyunu beğendin mi? Puan ver ve düşüncelerini bizimle paylaş!',
  ],
  rate: ['Rate', 'Valorar', 'Noter', 'Puan ver'],
  never: ['Never', 'Nunca', 'Jamais', 'Asla'],
  later: ['Not now', 'Ahora no', 'Plus tard', 'Şimdi değil'],
  data_collection_consent: ['Data collection consent', 'Consentimiento de datos', 'Collecte des données', 'Veri toplama izni'],
  personalized_ads: ['Personalized ads', 'Anuncios personalizados', 'Publicités personnalisées', 'Kişiselleştirilmiş reklamlar'],
  ads_dialog: [
    'Allow ad networks to use the collected data to show you personalized ads?',
    '¿Permites que las redes publicitarias usen los datos recogidos para mostrarte anuncios personalizados?',
    'Autoriser les régies publicitaires à utiliser les données collectées pour t’afficher des publicités personnalisées ?',
    'Reklam ağlarının toplanan verileri kullanarak sana kişiselleştirilmiş reklamlar göstermesine izin veriyor musun?',
  ],
  yes: ['Yes', 'Sí', 'Oui', 'Evet'],
  no: ['No', 'No', 'Non', 'Hayır'],
  saved_progress_message: [
    'You have more progress saved elsewhere!',
    '¡Tienes más progreso guardado en otro lugar!',
    'Tu as une progression plus avancée ailleurs !',
    'Başka bir yerde daha ileri bir kaydın var!',
  ],
  wish_to_load: ['Do you want to load it?', '¿Quieres cargarlo?', 'Veux-tu la charger ?', 'Yüklemek ister misin?'],
  gdpr_dialog: [
    'Hello! With your consent, we use gameplay and device data to make the game better.',
    '¡Hola! Con tu consentimiento, usamos datos de juego y del dispositivo para mejorar el juego.',
    'Bonjour ! Avec ton accord, nous utilisons les données de jeu et de l’appareil pour améliorer le jeu.',
    'Merhaba! İznin olursa oyunu geliştirmek için oyun ve cihaz verilerini kullanırız.',
  ],
  gdpr_dialog_ads: [
    'Would you like to see ads that match your interests?',
    '¿Quieres ver anuncios adaptados a tus intereses?',
    'Veux-tu voir des publicités adaptées à tes centres d’intérêt ?',
    'İlgi alanlarına uygun reklamlar görmek ister misin?',
  ],
  confirm: ['Confirm', 'Confirmar', 'Confirmer', 'Onayla'],
  learn_more: ['Learn more', 'Más información', 'En savoir plus', 'Daha fazla bilgi'],
  remove_one_option: ['Remove one answer', 'Quitar una respuesta', 'Retirer une réponse', 'Bir şıkkı sil'],
  remove_two_options: ['Remove two answers', 'Quitar dos respuestas', 'Retirer deux réponses', 'İki şıkkı sil'],
  chanse_to_mistake: ['Second chance', 'Segunda oportunidad', 'Seconde chance', 'İkinci şans'],
  sharing_text: [
    'Please help me finish a level in the category «{{category}}»!',
    '¡Ayúdame a superar un nivel de la categoría «{{category}}»!',
    'Aide-moi à finir un niveau de la catégorie « {{category}} » !',
    '«{{category}}» kategorisinde bir bölümü bitirmeme yardım et!',
  ],
  sharing_title: ['Help me!', '¡Ayúdame!', 'Aide-moi !', 'Yardım et!'],
  sharing_button: ['Ask a friend', 'Pedir ayuda', 'Demander de l’aide', 'Arkadaşına sor'],
  bet: ['Bet', 'Apostar', 'Parier', 'Bahis yap'],
  education_hints: ['Stuck? Use a hint!', '¿Te has atascado? ¡Usa una pista!', 'Bloqué ? Utilise un indice !', 'Takıldın mı? İpucu kullan!'],
  education_clear: [
    'Click a letter to take it back, or drag across the answer to clear it.',
    'Haz clic en una letra para quitarla o arrastra sobre la respuesta para borrarla.',
    'Clique sur une lettre pour la retirer, ou glisse sur la réponse pour l’effacer.',
    'Bir harfi geri almak için üzerine tıkla; cevabı silmek için üzerinden sürükle.',
  ],
  education_erasure: [
    'Scratch the film to reveal the picture!',
    '¡Rasca la capa para descubrir la imagen!',
    'Gratte le film pour découvrir l’image !',
    'Resmi görmek için kaplamayı kazı!',
  ],
  education_pixelate_button: [
    'Click to make the picture clearer!',
    '¡Haz clic para ver la imagen más nítida!',
    'Clique pour rendre l’image plus nette !',
    'Resmi netleştirmek için tıkla!',
  ],
  education_pixelate_image: [
    'Each step makes the picture a little clearer.',
    'Cada paso hace la imagen un poco más nítida.',
    'Chaque étape rend l’image un peu plus nette.',
    'Her adımda resim biraz daha netleşir.',
  ],
  education_aim_button: [
    'Click to start aiming. Click again to shoot!',
    'Haz clic para apuntar. ¡Vuelve a hacer clic para disparar!',
    'Clique pour viser. Clique encore pour tirer !',
    'Nişan almak için tıkla. Ateş etmek için yine tıkla!',
  ],
  education_aim_image: [
    'Shoot the planks away to uncover the picture!',
    '¡Dispara a las tablas para descubrir la imagen!',
    'Tire sur les planches pour découvrir l’image !',
    'Resmi açmak için tahtaları vur!',
  ],
  education_task_description: [
    'Click to learn more about this picture!',
    '¡Haz clic para saber más sobre esta imagen!',
    'Clique pour en savoir plus sur cette image !',
    'Bu resim hakkında bilgi almak için tıkla!',
  ],
  education_bet: [
    'How hard is this one? Place a bet! A wrong answer loses it, a right one doubles it.',
    '¿Es difícil? ¡Haz una apuesta! Si fallas, la pierdes; si aciertas, se duplica.',
    'Difficile ? Fais un pari ! Une erreur te le fait perdre, une bonne réponse le double.',
    'Ne kadar zor? Bahis yap! Yanlış cevapta bahsi kaybedersin, doğru cevapta iki katını alırsın.',
  ],
  more_games: ['More games', 'Más juegos', 'Plus de jeux', 'Diğer oyunlar'],
  retry: ['Retry', 'Reintentar', 'Réessayer', 'Tekrar dene'],
  sharing_message: [
    'Can you guess this one? Help me out!',
    '¿Sabes cuál es? ¡Échame una mano!',
    'Tu sais ce que c’est ? Donne-moi un coup de main !',
    'Bunu bilir misin? Bana yardım et!',
  ],
  settings: ['Settings', 'Ajustes', 'Paramètres', 'Ayarlar'],
  googleplaygames: ['Game account', 'Cuenta de juego', 'Compte de jeu', 'Oyun hesabı'],
  privacy: ['Privacy', 'Privacidad', 'Confidentialité', 'Gizlilik'],
  language: ['Language', 'Idioma', 'Langue', 'Dil'],
  sounds: ['Sounds', 'Sonidos', 'Sons', 'Sesler'],
  music: ['Music', 'Música', 'Musique', 'Müzik'],
  privacy_policy: ['Privacy policy', 'Política de privacidad', 'Politique de confidentialité', 'Gizlilik politikası'],
  ads_settings: ['Ad settings', 'Ajustes de anuncios', 'Réglages publicitaires', 'Reklam ayarları'],
  advertising: ['Advertising', 'Publicidad', 'Publicité', 'Reklamlar'],
  my_data: ['My data', 'Mis datos', 'Mes données', 'Verilerim'],
  policy: ['Read the policy', 'Ver la política', 'Lire la politique', 'Politikayı oku'],
  cloud_save: ['Cloud save', 'Guardado en la nube', 'Sauvegarde en ligne', 'Bulut kaydı'],
  no_thanks: ['No, thanks', 'No, gracias', 'Non merci', 'Hayır, teşekkürler'],
  empty: ['', '', '', ''],
  reload: ['Reload', 'Recargar', 'Recharger', 'Yeniden yükle'],
  unable_to_continue: ['Unable to continue', 'No se puede continuar', 'Impossible de continuer', 'Devam edilemiyor'],
  // Shown as "<get> <amount> <coins>" on the reward button.
  get: ['Get', 'Consigue', 'Gagne', 'Bedava'],
  coins: ['Coins', 'Monedas', 'Pièces', 'Jeton'],
  select_category: ['Select a category', 'Elige una categoría', 'Choisis une catégorie', 'Bir kategori seç'],
  suggest_gpgames: [
    'Sign in to save your progress online and keep it in sync?',
    '¿Inicias sesión para guardar tu progreso en línea y tenerlo siempre sincronizado?',
    'Te connecter pour sauvegarder ta progression en ligne et la garder synchronisée ?',
    'İlerlemeni çevrimiçi kaydetmek ve eşitlemek için oturum açmak ister misin?',
  ],
  education_chance_to_mistake: [
    'You may answer wrong once and keep playing. Answer right and you get the coins back!',
    'Puedes fallar una vez y seguir jugando. ¡Si aciertas, recuperas las monedas!',
    'Tu as droit à une erreur. Si tu trouves la bonne réponse, tu récupères tes pièces !',
    'Bir kez yanlış cevap verip devam edebilirsin. Doğru bilirsen jetonların geri gelir!',
  ],
  bonus: ['Bonus', 'Extra', 'Bonus', 'Bonus'],
};

// Texts of the loading screen and of the start-up error popup.
export const loadingTexts = {
  defaultLoadingBarMessage: ['Loading...', 'Cargando...', 'Chargement...', 'Yükleniyor...'],
  startingMessage: ['Let’s get started!', '¡Empecemos!', 'C’est parti !', 'Haydi başlayalım!'],
  fileNotFoundMessage: [
    'One of the game files was not found.',
    'No se ha encontrado uno de los archivos del juego.',
    'Un des fichiers du jeu est introuvable.',
    'Oyun dosyalarından biri bulunamadı.',
  ],
  unknownErrorMessage: ['Something went wrong.', 'Algo ha salido mal.', 'Un problème est survenu.', 'Bir şeyler ters gitti.'],
  errorPopupTitle: ['Unable to continue', 'No se puede continuar', 'Impossible de continuer', 'Devam edilemiyor'],
  errorPopupReload: ['Reload', 'Recargar', 'Recharger', 'Yeniden yükle'],
  errorPopupQuit: ['Quit', 'Salir', 'Quitter', 'Çıkış'],
};

// One record per loading step, in step order: [loading text, error text] per language.
export const loadingSteps = [
  {
    type: 'settings',
    loading: ['Loading settings...', 'Cargando ajustes...', 'Chargement des paramètres...', 'Ayarlar yükleniyor...'],
    error: [
      'Something went wrong while loading the game settings. Please try again later!',
      'Algo ha salido mal al cargar los ajustes del juego. ¡Inténtalo de nuevo más tarde!',
      'Un problème est survenu au chargement des paramètres du jeu. Réessaie plus tard !',
      'Oyun ayarları yüklenirken bir sorun oluştu. Lütfen daha sonra tekrar dene!',
    ],
  },
  {
    type: 'resources',
    loading: ['Loading pictures...', 'Cargando imágenes...', 'Chargement des images...', 'Resimler yükleniyor...'],
    error: [
      'Something went wrong while loading the pictures. Please try again later!',
      'Algo ha salido mal al cargar las imágenes. ¡Inténtalo de nuevo más tarde!',
      'Un problème est survenu au chargement des images. Réessaie plus tard !',
      'Resimler yüklenirken bir sorun oluştu. Lütfen daha sonra tekrar dene!',
    ],
  },
  {
    type: 'game_data',
    loading: ['Loading levels...', 'Cargando niveles...', 'Chargement des niveaux...', 'Bölümler yükleniyor...'],
    error: [
      'Something went wrong while loading the levels. Please try again later!',
      'Algo ha salido mal al cargar los niveles. ¡Inténtalo de nuevo más tarde!',
      'Un problème est survenu au chargement des niveaux. Réessaie plus tard !',
      'Bölümler yüklenirken bir sorun oluştu. Lütfen daha sonra tekrar dene!',
    ],
  },
  {
    type: 'internet_connection',
    loading: ['Connecting to the internet...', 'Conectando a internet...', 'Connexion à Internet...', 'İnternete bağlanılıyor...'],
    error: [
      'Please check your internet connection and press Reload!',
      'Comprueba tu conexión a internet y pulsa Recargar.',
      'Vérifie ta connexion Internet et appuie sur Recharger !',
      'Lütfen internet bağlantını kontrol et ve Yeniden yükle’ye bas!',
    ],
  },
  {
    type: 'host_connection',
    loading: ['Connecting to the game server...', 'Conectando con el servidor del juego...', 'Connexion au serveur du jeu...', 'Oyun sunucusuna bağlanılıyor...'],
    error: [
      'Something went wrong while connecting to the game server. Please try again later!',
      'Algo ha salido mal al conectar con el servidor del juego. ¡Inténtalo de nuevo más tarde!',
      'Un problème est survenu lors de la connexion au serveur du jeu. Réessaie plus tard !',
      'Oyun sunucusuna bağlanırken bir sorun oluştu. Lütfen daha sonra tekrar dene!',
    ],
  },
];
