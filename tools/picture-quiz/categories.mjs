// The picture quiz's sub-categories, categories and levels: the reviewed source of every language's
// content. Folder names, order and modes are the same in every language; titles are given as
// [English, Spanish, French, Turkish]. Levels name catalogue pictures by id (assets/Catalogue/
// pictures.json), or concepts of concepts.mjs in four-picture categories; the answer of a level is
// the picture's (or concept's) name in each language.
//
// mode: the category's picture mode (default, pixel, erasure, planks, fourImages), or `mixed` with
// `cycle` listing the modes its levels take in turn.
// answers: `letters` (tiles; word-game pictures only) or `variants` (three wrong answers drawn from
// the category's pool: its own levels plus `extra`, preferring pictures of the answer's group).
// wrong: reviewed wrong answers for single levels, where the draw gave a poor choice.
// icon: the category button's picture; never one of its own levels, so it spoils no answer.

export const subCategories = [
  {
    name: 'animals',
    icon: 'koala',
    title: ['Animals', 'Animales', 'Animaux', 'Hayvanlar'],
    categories: [
      {
        folder: 'farm',
        title: ['Farm animals', 'Animales de granja', 'Animaux de la ferme', 'Çiftlik hayvanları'],
        mode: 'default', answers: 'letters', icon: 'tractor',
        levels: ['dog', 'cow', 'pig', 'horse', 'sheep', 'cat', 'chicken', 'goat', 'rabbit', 'rooster', 'buffalo', 'ox'],
      },
      {
        folder: 'wild',
        title: ['Wild animals', 'Animales salvajes', 'Animaux sauvages', 'Vahşi hayvanlar'],
        mode: 'planks', answers: 'letters', icon: 'kangaroo',
        levels: ['lion', 'elephant', 'giraffe', 'zebra', 'monkey', 'tiger', 'camel', 'gorilla', 'rhinoceros',
          'hippopotamus', 'leopard', 'crocodile'],
      },
      {
        folder: 'forest',
        title: ['Forest animals', 'Animales del bosque', 'Animaux de la forêt', 'Orman hayvanları'],
        mode: 'pixel', answers: 'letters', icon: 'log',
        levels: ['bear', 'fox', 'wolf', 'deer', 'frog', 'hedgehog', 'boar', 'chipmunk', 'beaver', 'raccoon',
          'badger', 'skunk'],
      },
      {
        folder: 'birds',
        title: ['Birds', 'Aves', 'Oiseaux', 'Kuşlar'],
        mode: 'default', answers: 'variants', icon: 'egg',
        levels: ['penguin', 'duck', 'owl', 'eagle', 'parrot', 'swan', 'dove', 'flamingo', 'turkey', 'chick',
          'peacock', 'dodo'],
      },
      {
        folder: 'sea',
        title: ['Sea life', 'Vida marina', 'Vie marine', 'Deniz canlıları'],
        mode: 'pixel', answers: 'letters', icon: 'anchor',
        levels: ['fish', 'whale', 'dolphin', 'shark', 'octopus', 'crab', 'turtle', 'seal', 'lobster', 'shrimp',
          'squid', 'seashell'],
      },
      {
        folder: 'bugs',
        title: ['Little creatures', 'Bichos', 'Petites bêtes', 'Küçük canlılar'],
        mode: 'erasure', answers: 'letters', icon: 'worm',
        levels: ['butterfly', 'bee', 'ant', 'snail', 'spider', 'ladybug', 'caterpillar', 'beetle', 'mosquito',
          'scorpion', 'cricket', 'cockroach'],
      },
    ],
  },
  {
    name: 'food',
    icon: 'green-apple',
    title: ['Food and drink', 'Comida y bebida', 'Nourriture et boissons', 'Yiyecek ve içecek'],
    categories: [
      {
        folder: 'fruit',
        title: ['Fruit', 'Frutas', 'Fruits', 'Meyveler'],
        mode: 'default', answers: 'letters', icon: 'mango',
        levels: ['apple', 'banana', 'orange', 'grapes', 'strawberry', 'lemon', 'pear', 'cherries', 'watermelon',
          'pineapple', 'peach', 'kiwi'],
      },
      {
        folder: 'vegetables',
        title: ['Vegetables', 'Verduras', 'Légumes', 'Sebzeler'],
        mode: 'pixel', answers: 'variants', icon: 'basket',
        levels: ['carrot', 'tomato', 'corn', 'potato', 'broccoli', 'onion', 'cucumber', 'garlic', 'eggplant',
          'avocado', 'bell-pepper', 'chili-pepper'],
        extra: ['olive'],
      },
      {
        folder: 'breakfast',
        title: ['Breakfast', 'Desayuno', 'Petit déjeuner', 'Kahvaltı'],
        mode: 'default', answers: 'letters', icon: 'waffle',
        levels: ['bread', 'egg', 'milk', 'cheese', 'coffee', 'tea', 'butter', 'croissant', 'olive', 'honey',
          'pancakes', 'bagel'],
      },
      {
        folder: 'meals',
        title: ['Meals', 'Platos', 'Plats', 'Yemekler'],
        mode: 'default', answers: 'variants', icon: 'burrito',
        levels: ['pizza', 'hamburger', 'french-fries', 'hot-dog', 'sandwich', 'spaghetti', 'salad', 'sushi', 'taco',
          'steak', 'rice', 'dumpling'],
        extra: ['burrito', 'falafel', 'bacon', 'meat', 'chicken-leg'],
      },
      {
        folder: 'sweets',
        title: ['Sweets', 'Dulces', 'Douceurs', 'Tatlılar'],
        mode: 'erasure', answers: 'variants', icon: 'popcorn',
        levels: ['ice-cream', 'cake', 'chocolate', 'doughnut', 'cookie', 'candy', 'lollipop', 'cupcake', 'pie',
          'pudding', 'birthday-cake', 'fortune-cookie'],
        extra: ['honey', 'popcorn'],
      },
      {
        folder: 'kitchen',
        title: ['In the kitchen', 'En la cocina', 'Dans la cuisine', 'Mutfakta'],
        mode: 'planks', answers: 'variants', icon: 'fried-egg',
        levels: ['spoon', 'knife', 'fork-and-knife', 'bowl', 'teapot', 'chopsticks', 'salt', 'ice', 'juice',
          'soft-drink', 'baby-bottle', 'peanuts'],
        extra: ['chestnut'],
      },
    ],
  },
  {
    name: 'world',
    icon: 'world-map',
    title: ['World and nature', 'Mundo y naturaleza', 'Monde et nature', 'Dünya ve doğa'],
    categories: [
      {
        folder: 'flags-europe',
        title: ['Flags of Europe', 'Banderas de Europa', 'Drapeaux d’Europe', 'Avrupa bayrakları'],
        mode: 'default', answers: 'variants', icon: 'flag-se',
        levels: ['flag-fr', 'flag-es', 'flag-de', 'flag-it', 'flag-gb', 'flag-pt', 'flag-ch', 'flag-nl', 'flag-be',
          'flag-ie', 'flag-at', 'flag-lu'],
        extra: ['flag-se', 'flag-no', 'flag-dk', 'flag-fi', 'flag-pl', 'flag-gr', 'flag-hu', 'flag-ro'],
      },
      {
        folder: 'flags-asia',
        title: ['Flags of Asia', 'Banderas de Asia', 'Drapeaux d’Asie', 'Asya bayrakları'],
        mode: 'pixel', answers: 'variants', icon: 'flag-sg',
        levels: ['flag-jp', 'flag-cn', 'flag-in', 'flag-kr', 'flag-th', 'flag-vn', 'flag-id', 'flag-pk', 'flag-ph',
          'flag-my', 'flag-mn', 'flag-np'],
        extra: ['flag-sg', 'flag-bd', 'flag-lk', 'flag-kz'],
      },
      {
        folder: 'flags-americas',
        title: ['Flags of the Americas', 'Banderas de América', 'Drapeaux des Amériques', 'Amerika kıtası bayrakları'],
        mode: 'planks', answers: 'letters', icon: 'flag-us',
        levels: ['flag-br', 'flag-ca', 'flag-mx', 'flag-ar', 'flag-cu', 'flag-cl', 'flag-jm', 'flag-co', 'flag-pe',
          'flag-uy', 'flag-ve', 'flag-ec'],
      },
      {
        folder: 'flags-africa',
        title: ['Flags of Africa', 'Banderas de África', 'Drapeaux d’Afrique', 'Afrika bayrakları'],
        mode: 'erasure', answers: 'variants', icon: 'flag-tz',
        levels: ['flag-eg', 'flag-za', 'flag-ma', 'flag-ng', 'flag-ke', 'flag-dz', 'flag-gh', 'flag-tn', 'flag-sn',
          'flag-et', 'flag-cm', 'flag-ci'],
        extra: ['flag-tz'],
      },
      {
        folder: 'plants',
        title: ['Plants and flowers', 'Plantas y flores', 'Plantes et fleurs', 'Bitkiler ve çiçekler'],
        mode: 'mixed', cycle: ['default', 'pixel', 'erasure', 'planks'], answers: 'letters', icon: 'bouquet',
        levels: ['tree', 'rose', 'cactus', 'sunflower', 'palm-tree', 'tulip', 'pine-tree', 'daisy', 'seedling',
          'shamrock', 'hibiscus', 'fallen-leaves'],
      },
      {
        folder: 'sky',
        title: ['Sky and weather', 'Cielo y tiempo', 'Ciel et météo', 'Gökyüzü ve hava'],
        mode: 'default', answers: 'variants', icon: 'water-drop',
        levels: ['sun', 'cloud', 'rain', 'star', 'rainbow', 'lightning', 'snowflake', 'full-moon', 'snowman',
          'tornado', 'crescent-moon', 'planet'],
        extra: ['earth', 'fire', 'wave', 'water-drop'],
      },
    ],
  },
  {
    name: 'things',
    icon: 'gift',
    title: ['Everyday things', 'Cosas de cada día', 'Objets du quotidien', 'Günlük eşyalar'],
    categories: [
      {
        folder: 'home',
        title: ['At home', 'En casa', 'À la maison', 'Evde'],
        mode: 'default', answers: 'letters', icon: 'house',
        levels: ['chair', 'bed', 'door', 'window', 'key', 'mirror', 'candle', 'umbrella', 'shower', 'bathtub',
          'broom', 'soap'],
      },
      {
        folder: 'school',
        title: ['School and office', 'Escuela y oficina', 'École et bureau', 'Okul ve ofis'],
        mode: 'pixel', answers: 'letters', icon: 'books',
        levels: ['pencil', 'book', 'ruler', 'pen', 'envelope', 'notebook', 'paintbrush', 'package', 'paperclip',
          'pushpin', 'painting', 'trash-can'],
      },
      {
        folder: 'tools',
        title: ['Tools', 'Herramientas', 'Outils', 'Aletler'],
        mode: 'planks', answers: 'variants', icon: 'plug',
        levels: ['hammer', 'scissors', 'screwdriver', 'axe', 'ladder', 'magnet', 'wrench', 'toolbox', 'gear',
          'brick', 'hook', 'nut-and-bolt'],
        extra: ['battery', 'padlock', 'bucket'],
      },
      {
        folder: 'technology',
        title: ['Gadgets', 'Aparatos', 'Appareils', 'Cihazlar'],
        mode: 'default', answers: 'variants', icon: 'game-controller',
        levels: ['mobile-phone', 'television', 'laptop', 'camera', 'keyboard', 'radio', 'light-bulb', 'alarm-clock',
          'printer', 'battery', 'flashlight', 'plug'],
        extra: ['watch', 'hourglass', 'compass'],
      },
      {
        folder: 'clothes',
        title: ['Clothes', 'Ropa', 'Vêtements', 'Giysiler'],
        mode: 'erasure', answers: 'variants', icon: 'sari',
        levels: ['t-shirt', 'jeans', 'dress', 'socks', 'coat', 'scarf', 'gloves', 'shorts', 'tie', 'bikini',
          'kimono', 'swimsuit'],
        extra: ['sari'],
      },
      {
        folder: 'accessories',
        title: ['Accessories', 'Accesorios', 'Accessoires', 'Aksesuarlar'],
        mode: 'mixed', cycle: ['pixel', 'default', 'planks', 'erasure'], answers: 'variants', icon: 'shoe',
        levels: ['hat', 'glasses', 'watch', 'cap', 'ring', 'sunglasses', 'crown', 'handbag', 'backpack', 'top-hat',
          'purse', 'high-heel'],
        extra: ['sneaker', 'boot', 'sandal', 'flip-flop', 'diamond', 'umbrella'],
        wrong: {
          glasses: ['sunglasses', 'watch', 'ring'],
          sunglasses: ['glasses', 'umbrella', 'crown'],
          'top-hat': ['hat', 'cap', 'graduation-cap'],
        },
      },
    ],
  },
  {
    name: 'leisure',
    icon: 'ferris-wheel',
    title: ['Travel and fun', 'Viajes y ocio', 'Voyages et loisirs', 'Gezi ve eğlence'],
    categories: [
      {
        folder: 'road',
        title: ['On the road', 'En la carretera', 'Sur la route', 'Yolda'],
        mode: 'default', answers: 'letters', icon: 'traffic-light',
        levels: ['car', 'bus', 'bicycle', 'taxi', 'truck', 'motorcycle', 'tractor', 'ambulance', 'skateboard',
          'minibus', 'kick-scooter', 'trolleybus'],
      },
      {
        folder: 'travel',
        title: ['Trains, planes and boats', 'Trenes, aviones y barcos', 'Trains, avions et bateaux', 'Tren, uçak ve gemi'],
        mode: 'planks', answers: 'letters', icon: 'suitcase',
        levels: ['airplane', 'train', 'ship', 'helicopter', 'rocket', 'sailboat', 'metro', 'tram', 'canoe',
          'parachute', 'cable-car', 'locomotive'],
      },
      {
        folder: 'sports',
        title: ['Sports', 'Deportes', 'Sports', 'Spor'],
        mode: 'default', answers: 'variants', icon: 'trophy',
        levels: ['soccer-ball', 'basketball', 'tennis-ball', 'baseball', 'volleyball', 'bowling', 'golf',
          'american-football', 'ping-pong', 'rugby-ball', 'badminton', 'ice-hockey'],
        extra: ['field-hockey', 'boxing-glove', 'skis', 'dartboard', 'billiard-ball'],
      },
      {
        folder: 'music',
        title: ['Music', 'Música', 'Musique', 'Müzik'],
        mode: 'erasure', answers: 'letters', icon: 'music-note',
        levels: ['guitar', 'piano', 'drum', 'violin', 'trumpet', 'microphone', 'headphones', 'saxophone',
          'accordion', 'bell', 'banjo', 'megaphone'],
      },
      {
        folder: 'four-pictures',
        title: ['Four pictures, one word', 'Cuatro fotos, una palabra', 'Quatre images, un mot', 'Dört resim, bir kelime'],
        mode: 'fourImages', answers: 'letters', icon: 'puzzle-piece',
        levels: ['fruit', 'bird', 'flower', 'farm', 'winter', 'insect', 'music', 'summer', 'vegetable', 'space',
          'kitchen', 'bathroom'],
      },
      {
        folder: 'what-links',
        title: ['What do they share?', '¿Qué tienen en común?', 'Quel est le lien ?', 'Ortak noktaları ne?'],
        mode: 'fourImages', answers: 'variants', icon: 'dice',
        levels: ['europe', 'dessert', 'tools', 'asia', 'camping', 'reptile', 'africa', 'health', 'toys',
          'south-america', 'seafood', 'north-america'],
        extra: ['money', 'science'],
      },
    ],
  },
];
