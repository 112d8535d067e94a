/*
 * Supplies English vocabulary sorted into nineteen named categories, all of it fixed text inside
 * the constructor. Creating an instance hands the random source to the PalabrasJuegos base and
 * then registers the categories one after another through NuevaCategoria; the class adds no state
 * or behaviour of its own. Each call carries a name and a text in the form that
 * Categorias.CadenaDePalabras cuts into Palabras objects. PalabrasEs registers the same nineteen
 * subjects in the same order, so adding, dropping or moving a category on one side alone ends that
 * match.
 */
using Pinzaroll.Platform;

namespace Utilidades;

/// <summary>
/// The English category word lists.
/// One comma-separated text per category; line breaks between words are free.
/// </summary>
public sealed class PalabrasEn : PalabrasJuegos
{
    /// <summary>
    /// The 19 passed to the base equals the number of NuevaCategoria calls in this body, so adding
    /// or removing a category means changing both together. The base constructor finishes before
    /// the body starts, so it has already received the random source and the 19 when the first
    /// category arrives. Nothing in this body draws from the random source; the order of categories
    /// and words is fixed.
    /// </summary>
    public PalabrasEn(RandomSource random) : base(random, 19)
    {
        // A raw string drops the break after its opening quotes, the break before its closing
        // quotes and the indentation shared with the closing quotes. The breaks between lines
        // stay: after "Elbow," the next piece is a line break plus "Eye", which CadenaDePalabras
        // trims to "Eye". The last word, "Navel", has no comma after it, so the 56 commas separate
        // 57 words.
        NuevaCategoria("the body", """
            Joint, Chin, Mouth, Arm, Ankle, Back, Belly, Blood, Bone, Brain, Calf, Cheek, Chest, Ear, Elbow,
            Eye, Eyebrow, Eyelash, Face, Finger, Fist, Foot, Forehead, Hair, Hand, Head, Heart, Heel, Hip, Jaw,
            Kidney, Knee, Leg, Lip, Liver, Lung, Muscle, Nail, Neck, Nose, Palm, Rib, Shoulder, Skin, Skull,
            Spine, Stomach, Tooth, Thigh, Throat, Thumb, Toe, Tongue, Vein, Waist, Wrist, Navel
            """);

        // Words may be as short as "Ox", because the cut in CadenaDePalabras applies no length
        // limit. Words added later may go at the end, since nothing here relies on alphabetical
        // order; "Bee, Eagle, Scorpion, Ant" already departs from it.
        NuevaCategoria("animals", """
            Bee, Eagle, Scorpion, Ant, Bat, Bear, Beaver, Bison, Buffalo, Butterfly, Camel, Cat, Cheetah,
            Chicken, Chimpanzee, Cow, Crab, Crocodile, Crow, Deer, Dog, Dolphin, Donkey, Dove, Duck, Elephant,
            Falcon, Ferret, Fish, Flamingo, Fly, Fox, Frog, Giraffe, Goat, Goose, Gorilla, Hamster, Hare, Hawk,
            Hedgehog, Hippopotamus, Horse, Hyena, Jaguar, Jellyfish, Kangaroo, Koala, Ladybird, Lamb, Leopard,
            Lion, Lizard, Llama, Lobster, Mole, Monkey, Mosquito, Moth, Mouse, Mule, Octopus, Ostrich, Otter,
            Owl, Ox, Panda, Panther, Parrot, Peacock, Pelican, Penguin, Pig, Pigeon, Rabbit, Raccoon, Rat,
            Raven, Rhinoceros, Salmon, Seal, Shark, Sheep, Snail, Snake, Sparrow, Spider, Squid, Squirrel,
            Swan, Tiger, Toad, Tortoise, Trout, Tuna, Turkey, Turtle, Walrus, Wasp, Whale, Wolf, Worm, Zebra,
            Badger, Clam, Cricket, Grasshopper, Gull, Hen, Iguana, Lynx, Mussel, Oyster, Pony, Puma, Robin,
            Sardine, Shrimp, Sloth
            """);

        // The names differ in case between categories, "animals" against "Professions", and
        // Categorias stores whatever name it is given, so an exact comparison has to use this
        // spelling. Among the words, "actress" starts in lower case and stays so, because cutting
        // only trims. "Waiter" and "Waitress" are two separate entries with no link between them.
        NuevaCategoria("Professions", """
            Lawyer, Actor, actress, Architect, Baker, Banker, Barber, Butcher, Carpenter, Cashier, Chef, Cook,
            Dentist, Doctor, Driver, Electrician, Engineer, Farmer, Firefighter, Fisherman, Gardener,
            Hairdresser, Journalist, Judge, Librarian, Mechanic, Miner, Musician, Nurse, Painter, Pharmacist,
            Photographer, Pilot, Plumber, Poet, Policeman, Postman, Programmer, Psychologist, Receptionist,
            Sailor, Scientist, Secretary, Singer, Soldier, Surgeon, Tailor, Teacher, Translator, Veterinarian,
            Waiter, Waitress, Writer, Accountant, Astronaut, Builder, Clown
            """);

        // Trim strips whitespace around a piece but not inside it, so a phrase of two words would
        // stay one entry with its space. "Patient" also stands in the Health list with another
        // sense; an entry holds only its text, so its meaning comes from the category that
        // contains it.
        NuevaCategoria("Describing people", """
            Adolescent, Teenager, Adult, Baby, Child, Old, Young, Tall, Short, Fat, Thin, Slim, Handsome,
            Beautiful, Pretty, Ugly, Bald, Blonde, Brunette, Happy, Sad, Angry, Kind, Friendly, Rude, Polite,
            Shy, Funny, Serious, Clever, Intelligent, Lazy, Hardworking, Honest, Generous, Selfish, Brave,
            Cowardly, Calm, Nervous, Patient, Impatient, Proud, Humble, Jealous, Strong, Weak, Rich, Poor,
            Wise, Cheerful, Grumpy, Curious, Loyal, Gentle, Cruel, Stubborn, Sensible, Sensitive, Talkative
            """);

        // With 30 commas this text yields 31 words, from "Avocado" to "Raspberry". A comma after
        // "Raspberry" would make a 32nd entry that is empty, because CadenaDePalabras adds the
        // piece after the last comma without testing whether anything is in it.
        NuevaCategoria("fruit", """
            Avocado, Apricot, Bilberry, Apple, Banana, Blackberry, Blueberry, Cherry, Coconut, Date, Fig,
            Gooseberry, Grape, Grapefruit, Guava, Kiwi, Lemon, Lime, Lychee, Mandarin, Mango, Melon, Nectarine,
            Orange, Papaya, Peach, Pear, Pineapple, Plum, Pomegranate, Raspberry
            """);

        // CadenaDePalabras counts the commas first, so for this text it reserves room for 32 + 1 =
        // 33 more words and the list need not grow while they are added. The count stays right
        // however the lines are wrapped, since it depends on commas and not on line breaks.
        NuevaCategoria("Vegetables", """
            Garlic, Artichoke, Celery, Asparagus, Aubergine, Beetroot, Broccoli, Cabbage, Carrot, Cauliflower,
            Chard, Chickpea, Courgette, Cucumber, Kale, Leek, Lettuce, Mushroom, Onion, Parsnip, Pea, Pepper,
            Potato, Pumpkin, Radish, Spinach, Tomato, Turnip, Watercress, Corn, Bean, Lentil, Shallot
            """);

        // "Chicken", "Fish", "Tuna" and "Salmon" are in the animals list as well, so a word does
        // not identify its category. Code that starts from a word and looks for its category has
        // to allow for several answers. Removing a word here leaves its twin in the other list
        // untouched.
        NuevaCategoria("food", """
            Rice, Oats, Cannelloni, Bread, Butter, Cheese, Egg, Flour, Honey, Jam, Meat, Milk, Pasta, Pizza,
            Salad, Salt, Sandwich, Sausage, Soup, Spaghetti, Steak, Sugar, Toast, Yoghurt, Bacon, Ham, Beef,
            Pork, Veal, Chicken, Fish, Tuna, Salmon, Cod, Prawn, Chocolate, Biscuit, Cake, Sweet, Cookie,
            Cream, Custard, Pudding, Pie, Tart, Pancake, Waffle, Muffin, Doughnut, Croissant, Bun, Bagel,
            Cereal, Muesli, Porridge, Noodles, Lasagne, Macaroni, Ravioli, Hamburger, Chips, Crisps, Omelette,
            Stew, Curry, Paella, Sushi, Taco, Burrito, Nachos, Kebab, Meatball, Broth, Gravy, Sauce, Ketchup,
            Mayonnaise, Mustard, Vinegar, Oil, Olive, Pickle, Cinnamon, Vanilla, Nutmeg, Ginger, Parsley,
            Basil, Oregano, Thyme, Rosemary, Mint, Saffron, Almond, Walnut, Hazelnut, Peanut, Cashew,
            Pistachio, Chestnut, Raisin, Popcorn, Caramel, Toffee, Marmalade, Margarine, Juice, Water, Tea,
            Coffee, Wine, Beer, Cider, Lemonade, Smoothie, Milkshake, Cocoa, Tofu, Hummus, Couscous, Quinoa,
            Risotto, Gnocchi, Dumpling, Brownie, Cheesecake, Meringue, Jelly, Sorbet, Trifle, Scone, Crumpet,
            Salami, Chorizo, Pastry, Quiche, Fondue, Goulash
            """);

        // Entries may begin with other entries, as "Meteor" does with "Meteorite", "Space" with
        // "Spaceship" and "Sun" with "Sunrise" and "Sunset". They remain distinct because the text
        // is cut only at commas. A search by prefix would confuse them, so compare whole words.
        NuevaCategoria("The Universe", """
            Dusk, Daybreak, Dawn, Asteroid, Astronaut, Atmosphere, Comet, Constellation, Cosmos, Crater,
            Eclipse, Earth, Equinox, Galaxy, Gravity, Jupiter, Mars, Mercury, Meteor, Meteorite, Moon, Nebula,
            Neptune, Orbit, Planet, Pluto, Pulsar, Quasar, Rocket, Satellite, Saturn, Sky, Solstice, Space,
            Spaceship, Star, Sun, Sunrise, Sunset, Supernova, Telescope, Twilight, Universe, Uranus, Venus
            """);

        // A comma left out at the end of a line joins two words: "Gulf" followed directly by the
        // break and "Hill" would become one entry with a line break inside, which Trim cannot
        // reach. When rewrapping this list, make sure that each line except the last still ends
        // with a comma.
        NuevaCategoria("Geography", """
            Tributary, Brook, Archipelago, Atoll, Bay, Beach, Canal, Canyon, Cape, Cave, Cliff, Coast,
            Continent, Creek, Delta, Desert, Dune, Equator, Estuary, Fjord, Forest, Geyser, Glacier, Gulf,
            Hill, Island, Isthmus, Jungle, Lagoon, Lake, Latitude, Longitude, Marsh, Meadow, Meridian,
            Mountain, Oasis, Ocean, Peak, Peninsula, Plain, Plateau, Pond, Prairie, Reef, River, Savanna, Sea,
            Shore, Spring, Steppe, Strait, Stream, Summit, Swamp, Taiga, Tundra, Valley, Volcano, Waterfall,
            Wetland, Hemisphere, Tropic, Map, Border, Region, Territory, Harbour, Cove, Ridge, Slope, Gorge,
            Ravine, Basin, Mangrove, Iceberg
            """);

        // Nouns and adjectives stand side by side here, "Asthma" next to "Healthy" and later
        // "Sick", and nothing in the data marks the kind of word. "Nurse" is shared with
        // Professions and "Ambulance" with the transport list, each as a separate entry.
        NuevaCategoria("Health", """
            Asthma, Healthy, Bronchitis, Allergy, Ambulance, Antibiotic, Aspirin, Bacteria, Bandage, Cancer,
            Clinic, Cold, Cough, Cure, Diabetes, Diagnosis, Diet, Disease, Epidemic, Fever, Flu, Fracture,
            Headache, Hospital, Illness, Infection, Injection, Injury, Medicine, Migraine, Nurse, Operation,
            Pain, Patient, Pill, Plaster, Prescription, Sick, Surgery, Symptom, Syringe, Tablet, Thermometer,
            Treatment, Vaccine, Virus, Wound
            """);

        // The comma in the name does no harm, because the name is a separate argument and only the
        // word text is cut at commas. The countries are single words such as "Liechtenstein", with
        // 13 letters; a name like "New Zealand" would bring a space inside an entry, so check that
        // the code using the words accepts one before adding it.
        NuevaCategoria("Country, Nation", """
            Albania, Andorra, Austria, Afghanistan, Algeria, Angola, Argentina, Armenia, Australia, Azerbaijan,
            Bahamas, Bahrain, Bangladesh, Barbados, Belarus, Belgium, Belize, Benin, Bhutan, Bolivia, Botswana,
            Brazil, Brunei, Bulgaria, Burundi, Cambodia, Cameroon, Canada, Chad, Chile, China, Colombia,
            Comoros, Congo, Croatia, Cuba, Cyprus, Czechia, Denmark, Djibouti, Dominica, Ecuador, Egypt,
            Eritrea, Estonia, Eswatini, Ethiopia, Fiji, Finland, France, Gabon, Gambia, Georgia, Germany,
            Ghana, Greece, Grenada, Guatemala, Guinea, Guyana, Haiti, Honduras, Hungary, Iceland, India,
            Indonesia, Iran, Iraq, Ireland, Israel, Italy, Jamaica, Japan, Jordan, Kazakhstan, Kenya, Kiribati,
            Kuwait, Kyrgyzstan, Laos, Latvia, Lebanon, Lesotho, Liberia, Libya, Liechtenstein, Lithuania,
            Luxembourg, Madagascar, Malawi, Malaysia, Maldives, Mali, Malta, Mauritania, Mauritius, Mexico,
            Micronesia, Moldova, Monaco, Mongolia, Montenegro, Morocco, Mozambique, Myanmar, Namibia, Nauru,
            Nepal, Netherlands, Nicaragua, Niger, Nigeria, Norway, Oman, Pakistan, Palau, Panama, Paraguay,
            Peru, Philippines, Poland, Portugal, Qatar, Romania, Russia, Rwanda, Samoa, Senegal, Serbia,
            Seychelles, Singapore, Slovakia, Slovenia, Somalia, Spain, Sudan, Suriname, Sweden, Switzerland,
            Syria, Tajikistan, Tanzania, Thailand, Togo, Tonga, Tunisia, Turkey, Turkmenistan, Tuvalu, Uganda,
            Ukraine, Uruguay, Uzbekistan, Vanuatu, Venezuela, Vietnam, Yemen, Zambia, Zimbabwe
            """);

        // "Files" here and "File" in the Tools list are different strings, since singular and
        // plural are not brought together. "Mouse" is identical to the animal entry, and "Chair",
        // "Drawer" and "Lamp" also appear under the house, so correcting the spelling of a shared
        // word means editing each list that has it.
        NuevaCategoria("The Office", """
            Note, Files, Archive, Agenda, Boss, Calculator, Calendar, Chair, Clip, Computer, Contract, Desk,
            Document, Drawer, Email, Employee, Envelope, Eraser, Folder, Glue, Invoice, Keyboard, Lamp, Laptop,
            Letter, Manager, Meeting, Monitor, Mouse, Notebook, Paper, Pen, Pencil, Photocopier, Printer,
            Report, Ruler, Scanner, Scissors, Screen, Stamp, Stapler, Telephone, Whiteboard, Schedule,
            Colleague, Deadline, Shredder
            """);

        // CadenaDePalabras does not look for words already present, so an accidental repeat would
        // be stored twice. In a uniform draw over the entries, a word listed twice among n would
        // come up with probability 2 / n rather than 1 / n. Search this list before extending it,
        // as later additions such as "Fence" and "Glass" are not in alphabetical place.
        NuevaCategoria("The house", """
            Carpet, Pillow, Bolster, Armchair, Attic, Balcony, Basement, Bath, Bathroom, Bed, Bedroom, Blanket,
            Blind, Bookcase, Broom, Bucket, Cabinet, Ceiling, Chair, Chimney, Clock, Cooker, Cupboard, Curtain,
            Cushion, Door, Doorbell, Drawer, Dishwasher, Duvet, Fireplace, Floor, Freezer, Fridge, Garage,
            Garden, Hall, Heater, Iron, Kettle, Key, Kitchen, Ladder, Lamp, Lock, Mattress, Microwave, Mirror,
            Oven, Patio, Picture, Plate, Radiator, Roof, Room, Rug, Sheet, Shelf, Shower, Sink, Sofa, Stairs,
            Stool, Table, Tap, Television, Terrace, Toaster, Toilet, Towel, Vase, Wall, Wardrobe, Washbasin,
            Window, Yard, Fence, Gate, Mailbox, Plug, Socket, Switch, Bulb, Fork, Knife, Spoon, Cup, Glass
            """);

        // Garments, materials and parts share this one list: "Coat", "Cotton", "Button". Near
        // synonyms such as "Jumper" and "Sweater" are independent entries, so a guess of one does
        // not equal the other in a plain text comparison.
        NuevaCategoria("Clothes", """
            Coat, Bathrobe, Cotton, Belt, Bikini, Blouse, Boot, Bra, Cap, Cardigan, Dress, Glove, Gown, Hat,
            Jacket, Jeans, Jumper, Leggings, Nightgown, Overalls, Pyjamas, Raincoat, Sandal, Scarf, Shirt,
            Shoe, Shorts, Skirt, Slipper, Sock, Stockings, Suit, Sweater, Swimsuit, Tie, Tights, Tracksuit,
            Trousers, Underpants, Uniform, Vest, Waistcoat, Wool, Silk, Leather, Button, Zipper, Pocket,
            Sleeve, Collar
            """);

        // British and American terms are both listed, "Lorry" with "Truck", "Motorway" with
        // "Highway" and "Metro" with "Subway", each as a word in its own right. "Accelerate" shows
        // that verbs are allowed too. As with the other double names, the comma in the category
        // name is never treated as a separator.
        NuevaCategoria("Transport, travel", """
            Platform, Starter, Seat, Accelerate, Airline, Airplane, Airport, Ambulance, Anchor, Arrival,
            Backpack, Baggage, Balloon, Bicycle, Bike, Boat, Brake, Bridge, Bus, Cab, Cabin, Camper, Canoe,
            Captain, Car, Caravan, Carriage, Cart, Clutch, Coach, Compass, Conductor, Crew, Cruise, Customs,
            Cyclist, Delay, Departure, Destination, Driver, Engine, Exit, Fare, Ferry, Flight, Fuel, Garage,
            Gate, Gear, Glider, Guide, Harbour, Headlight, Helicopter, Helmet, Highway, Horn, Hostel, Hotel,
            Itinerary, Jeep, Journey, Kayak, Landing, Lane, Limousine, Locomotive, Lorry, Luggage, Map, Metro,
            Minibus, Moped, Motorbike, Motorway, Parachute, Parking, Passenger, Passport, Pedal, Petrol, Pilot,
            Port, Propeller, Raft, Railway, Reservation, Road, Roundabout, Route, Runway, Sail, Sailboat,
            Scooter, Ship, Skateboard, Sled, Souvenir, Speed, Station, Submarine, Subway, Suitcase, Takeoff,
            Taxi, Terminal, Ticket, Timetable, Toll, Tourist, Tourism, Tractor, Traffic, Train, Tram, Trip,
            Truck, Trunk, Tunnel, Tyre, Van, Vehicle, Visa, Voyage, Wagon, Wheel, Windscreen, Wing, Yacht,
            Motorcycle, Pier, Dock, Deck, Cockpit, Rudder, Oar, Hangar, Indicator
            """);

        // "share" keeps its lower-case initial next to "Stockholder", because case is left alone
        // when the text is cut. Code that matches typed letters against these words must therefore
        // fold case itself or work on a normalised copy. "Contract" and "Invoice" also belong to
        // the office list.
        NuevaCategoria("Economy, Commerce", """
            Redemption, Stockholder, share, Account, Auction, Bank, Bankruptcy, Bargain, Bill, Bond, Budget,
            Business, Buyer, Capital, Cash, Cashier, Cheque, Client, Coin, Commerce, Commission, Company,
            Competition, Consumer, Contract, Cost, Credit, Creditor, Crisis, Currency, Customer, Debit, Debt,
            Debtor, Deficit, Demand, Deposit, Discount, Dividend, Dollar, Economy, Employer, Enterprise, Euro,
            Exchange, Expense, Export, Factory, Finance, Fund, Goods, Growth, Import, Income, Industry,
            Inflation, Insurance, Interest, Investment, Investor, Invoice, Loan, Loss, Market, Merchant, Money,
            Monopoly, Mortgage, Offer, Owner, Partner, Payment, Pension, Pound, Poverty, Price, Profit,
            Purchase, Receipt, Recession, Refund, Rent, Retail, Revenue, Salary, Sale, Savings, Seller, Shop,
            Shopkeeper, Stock, Supermarket, Supplier, Supply, Tax, Trade, Trader
            """);

        // The order does not pair capitals with countries: this list opens with "Kabul" and
        // "Tirana", the country list with "Albania" and "Andorra", so an index into one says
        // nothing about the other. Entries such as "Brasília", "Yaoundé" and "Reykjavík" carry
        // accents even in the English set, so English words cannot be assumed to be plain ASCII.
        NuevaCategoria("country capital", """
            Kabul, Tirana, Algiers, Luanda, Yerevan, Canberra, Vienna, Baku, Nassau, Dhaka, Manama, Brussels,
            Belmopan, Minsk, Sucre, Sarajevo, Gaborone, Brasília, Sofia, Ouagadougou, Gitega, Thimphu, Praia,
            Yaoundé, Ottawa, Bangui, Santiago, Beijing, Bogotá, Moroni, Brazzaville, Kinshasa, Zagreb, Havana,
            Nicosia, Prague, Copenhagen, Roseau, Quito, Cairo, Asmara, Tallinn, Mbabane, Suva, Helsinki, Paris,
            Libreville, Banjul, Tbilisi, Berlin, Accra, Athens, Conakry, Bissau, Georgetown, Budapest,
            Reykjavík, Jakarta, Tehran, Baghdad, Dublin, Jerusalem, Rome, Kingston, Tokyo, Amman, Astana,
            Nairobi, Tarawa, Bishkek, Vientiane, Riga, Beirut, Maseru, Monrovia, Tripoli, Vaduz, Vilnius,
            Luxembourg, Antananarivo, Lilongwe, Bamako, Valletta, Majuro, Nouakchott, Palikir, Chisinau,
            Monaco, Podgorica, Rabat, Maputo, Naypyidaw, Windhoek, Kathmandu, Amsterdam, Wellington, Managua,
            Niamey, Abuja, Pyongyang, Skopje, Oslo, Muscat, Islamabad, Asunción, Lima, Manila, Warsaw, Lisbon,
            Doha, Bucharest, Moscow, Kigali, Basseterre, Castries, Kingstown, Apia, Riyadh, Dakar, Belgrade,
            Freetown, Singapore, Bratislava, Ljubljana, Honiara, Mogadishu, Pretoria, Seoul, Juba, Madrid,
            Colombo, Khartoum, Paramaribo, Stockholm, Bern, Damascus, Dushanbe, Dodoma, Bangkok, Dili, Lomé,
            Tunis, Ankara, Ashgabat, Funafuti, Kampala, Kyiv, London, Washington, Montevideo, Tashkent,
            Caracas, Hanoi, Sanaa, Lusaka, Harare, Bridgetown
            """);

        // With 52 commas the text gives 53 words. Several of them have another sense in an earlier
        // category: "Nail" is also a body part, while "Knife" and "Ladder" are in the house list.
        // The entries are kept apart only by the category they sit in.
        NuevaCategoria("Tools", """
            Needle, cutter, Multipurpose, Axe, Anvil, Awl, Brush, Bolt, Chisel, Clamp, Crowbar, Drill, File,
            Hacksaw, Hammer, Hatchet, Hoe, Hose, Jack, Knife, Ladder, Level, Mallet, Nail, Nut, Paintbrush,
            Pickaxe, Pincers, Plane, Pliers, Rake, Ruler, Sander, Saw, Screw, Screwdriver, Scythe, Shears,
            Shovel, Sickle, Spade, Spanner, Stapler, Tape, Tongs, Torch, Trowel, Vice, Washer, Wheelbarrow,
            Wrench, Grinder, Sandpaper
            """);

        // This is the nineteenth call and completes the count given to the base. Many capitals,
        // such as "Athens" and "Cairo", appear here again, and "Singapore" is listed as country,
        // capital and city. "Buffalo" and "Bath" repeat words from the animal and house lists.
        // "Bogotá" has its accent while "Malaga" is written without one, so comparisons that
        // respect accents must use each spelling as it stands.
        NuevaCategoria("City", """
            Aberdeen, Abidjan, Adelaide, Accra, Ahmedabad, Alexandria, Algiers, Amsterdam, Anchorage, Ankara,
            Antwerp, Athens, Atlanta, Auckland, Austin, Baghdad, Baku, Baltimore, Bangalore, Bangkok,
            Barcelona, Basel, Beijing, Beirut, Belfast, Belgrade, Berlin, Bern, Bilbao, Birmingham, Bogotá,
            Bologna, Bordeaux, Boston, Brisbane, Bristol, Brussels, Bucharest, Budapest, Cairo, Calcutta,
            Calgary, Cambridge, Canberra, Cardiff, Caracas, Casablanca, Chicago, Cologne, Copenhagen, Cork,
            Dakar, Dallas, Damascus, Delhi, Denver, Detroit, Dhaka, Dubai, Dublin, Durban, Edinburgh, Florence,
            Frankfurt, Geneva, Genoa, Glasgow, Hamburg, Hanoi, Havana, Helsinki, Hiroshima, Houston, Istanbul,
            Jakarta, Jerusalem, Johannesburg, Kabul, Karachi, Kyiv, Kyoto, Lagos, Leeds, Lima, Lisbon,
            Liverpool, London, Lyon, Madrid, Manchester, Manila, Marseille, Melbourne, Miami, Milan, Montreal,
            Moscow, Mumbai, Munich, Nairobi, Naples, Oslo, Osaka, Ottawa, Oxford, Paris, Perth, Philadelphia,
            Prague, Quebec, Rome, Rotterdam, Santiago, Seattle, Seoul, Shanghai, Singapore, Stockholm, Sydney,
            Taipei, Tehran, Tokyo, Toronto, Turin, Vancouver, Venice, Vienna, Warsaw, Zurich, Acapulco, Agra,
            Albuquerque, Almaty, Amman, Antalya, Asunción, Barranquilla, Belem, Bergen, Berkeley, Bhopal, Bonn,
            Boulder, Bradford, Bratislava, Bremen, Brighton, Bruges, Buffalo, Busan, Cancun, Cartagena,
            Charlotte, Chennai, Chengdu, Cincinnati, Cleveland, Coimbra, Colombo, Columbus, Cordoba, Coventry,
            Cracow, Cuzco, Dresden, Dortmund, Dundee, Dusseldorf, Edmonton, Essen, Fukuoka, Galway, Gdansk,
            Ghent, Gothenburg, Granada, Graz, Guadalajara, Guangzhou, Guayaquil, Haifa, Halifax, Hanover,
            Harbin, Heidelberg, Honolulu, Hyderabad, Indianapolis, Innsbruck, Inverness, Izmir, Jaipur, Jeddah,
            Kampala, Kandahar, Kathmandu, Kazan, Khartoum, Kinshasa, Kobe, Lahore, Lausanne, Leicester,
            Leipzig, Lille, Lucerne, Luanda, Malaga, Malmo, Managua, Mandalay, Manaus, Maracaibo, Marrakesh,
            Mecca, Medellin, Medina, Memphis, Mendoza, Milwaukee, Minneapolis, Minsk, Mombasa, Monterrey,
            Montevideo, Nagasaki, Nagoya, Nantes, Nashville, Newcastle, Nice, Norwich, Nottingham, Novosibirsk,
            Odessa, Oakland, Omaha, Orlando, Palermo, Pamplona, Phoenix, Pisa, Pittsburgh, Plymouth, Porto,
            Portland, Portsmouth, Pune, Quito, Rabat, Recife, Reykjavík, Riga, Riyadh, Rosario, Sacramento,
            Salamanca, Salzburg, Samarkand, Sapporo, Sarajevo, Seville, Sheffield, Shenzhen, Sofia,
            Southampton, Stuttgart, Swansea, Tallinn, Tampa, Tangier, Tashkent, Tbilisi, Tijuana, Toledo,
            Toulouse, Tripoli, Tucson, Tunis, Utrecht, Valencia, Valletta, Valparaiso, Verona, Vilnius,
            Vladivostok, Wellington, Winnipeg, Wuhan, Yokohama, York, Zagreb, Zaragoza, Adana, Bath, Leon,
            Lhasa, Lubeck, Marbella, Nanjing, Hobart, Darwin, Dijon, Cadiz, Liege, Bari, Trieste
            """);
    }
}
